using System.Collections;

namespace Tarnmoor.Arena;

/// <summary>What the crowd throws into the arena: loot, statues and stones, and its answer to the hero's taunt.</summary>
public sealed partial class ArenaCrowndManager
{
    private static readonly ArenaItemToThrowId[] FoodKinds =
    [
        ArenaItemToThrowId.Apple,
        ArenaItemToThrowId.Apple,
        ArenaItemToThrowId.Apple,
        ArenaItemToThrowId.Cabbage,
    ];

    /// <summary>One time in <paramref name="maxChance"/>, one to <paramref name="maxItems"/> items.</summary>
    public void RollForDrop(int maxChance, int maxItems, bool alwaysDrop)
    {
        if (RandomNumber.Range(0, maxChance) != 0)
            return;
        var n = RandomNumber.Range(1, maxItems + 1);
        for (var i = 0; i < n; i++)
            DropItemInArena(alwaysDrop);
    }

    /// <summary>Throws one item from the stands; none at the last two fighters of the battle unless it must.</summary>
    public void DropItemInArena(bool alwaysDrop)
    {
        if (
            !alwaysDrop
            && ZoneManager.Instance?.GetTrigger<GladiatorWaveManagerTrigger>() is { } waves
            && waves.IsOnLast2GladiatorsInGame()
        )
            return;
        ThrowFromTheStands(false);
    }

    public void DropStatue() => ThrowFromTheStands(true);

    private void ThrowFromTheStands(bool isStatue)
    {
        var points = ZoneManager.Instance?.CrowdThrowItemsToArenaFrom ?? [];
        if (points.Length == 0)
            return;
        var from = points[RandomNumber.Range(0, points.Length)];
        var direction = from == points[0] ? CreatureForwardDirectionId.Right : CreatureForwardDirectionId.Left;
        ThrowObject(from, direction, isStatue);
    }

    /// <summary>Tosses a pickup from a throw point: a statue, or food and, in a campaign, gold.</summary>
    public GoldBagLoot? ThrowObject(SceneObject from, CreatureForwardDirectionId direction, bool isStatue)
    {
        if (ItemsToThrow.Length == 0 || ZoneManager.Instance is not { } zone)
            return null;
        var obj = ItemsToThrow[RandomNumber.Range(0, ItemsToThrow.Length)].Instantiate(zone.GroundItemsRoot);
        PlayWhoosh();
        if (obj.GetComponent<GoldBagLoot>() is not { } loot)
        {
            obj.Destroy();
            return null;
        }
        var kinds = new List<ArenaItemToThrowId>();
        if (isStatue)
            kinds.Add(ArenaItemToThrowId.ZeusStatue);
        else
        {
            kinds.AddRange(FoodKinds);
            if (Campaign is not null)
            {
                kinds.AddRange(Enumerable.Repeat(ArenaItemToThrowId.GoldBag, 5));
                var worth = ArenaBattleGenerator.Instance?.ActiveMatch?.DenariiReward ?? 0;
                loot.Gold = worth * RandomNumber.Range(4, 7) / 100;
            }
            else
                kinds.AddRange(Enumerable.Repeat(ArenaItemToThrowId.Apple, 4));
        }
        var kind = kinds[RandomNumber.Range(0, kinds.Count)];
        obj.Position = from.Position;
        loot.ForwardDirection = direction;
        loot.SetItemType(kind);
        // Tossed things meet no other bodies, so pickups never knock each other about and each lands on its own floor.
        loot.Play();
        return loot;
    }

    private void PlayWhoosh()
    {
        if (ThrowWindFx.Length > 0)
            AudioManager.Instance?.PlaySfx(ThrowWindFx[RandomNumber.Range(0, ThrowWindFx.Length)]);
    }

    /// <summary>Throws a stone of the pool at the target, or at a random fighter inside the arena.</summary>
    public StoneThrow? ThrowStone(Creature? randomEnemy)
    {
        if (StonePool.Count == 0)
            return null;
        var target = randomEnemy;
        if (target is null)
        {
            if (GameAIManager.Instance is not { } ai || !ai.Object.ActiveInHierarchy || ai.AliveGladiators.Count == 0)
                return null;
            target = ai.GetRandomGladiatorThatIsNotAnimal();
            if (target is null)
                return null;
        }
        var points = ZoneManager.Instance?.CrowdThrowItemsToArenaFrom ?? [];
        if (points.Length == 0)
            return null;
        var stone = StonePool[^1];
        StonePool.RemoveAt(StonePool.Count - 1);
        stone.SetActive(true);
        PlayWhoosh();
        stone.SetParent(ZoneManager.Instance!.GroundItemsRoot);
        stone.Position = points[RandomNumber.Range(0, points.Length)].Position;
        var throwing = stone.GetComponent<StoneThrow>();
        throwing?.Throw(target);
        return throwing;
    }

    public IEnumerator ThrowStonesInSequence(int maxStones)
    {
        for (var i = 0; i < maxStones; i++)
        {
            ThrowStone(null);
            yield return Wait.Seconds(EngineRandom.Range(0.05f, 0.2f));
        }
    }

    /// <summary>
    /// The hero taunts the crowd: a pleased crowd throws loot, stones at the enemies and perhaps a statue; an
    /// indifferent one mostly cheers; a displeased one mostly stones the hero. The taunt costs the favour given.
    /// </summary>
    public bool TauntTheCrowd(int crowdFavorToLose)
    {
        var favour = CrowndFavor;
        var hero = InputManager.Instance?.MyActiveCharacter?.GetComponent<Creature>();
        if (favour >= 70f)
        {
            RollForDrop(0, RandomNumber.Range(2, 5), true);
            StartRoutine(ThrowStonesInSequence(RandomNumber.Range(4, 7)));
            Cheer();
            if (favour >= 90f || RandomNumber.Range(0, 4) == 0)
                DropStatue();
        }
        else if (favour >= MinimumCrowdFavorForUltimate)
        {
            if (RandomNumber.Range(0, 4) != 0)
            {
                Cheer();
                RollForDrop(0, RandomNumber.Range(1, 4), true);
                if (RandomNumber.Range(0, 10) == 0)
                    StartRoutine(ThrowStonesInSequence(5));
            }
            else
            {
                Boo();
                if (RandomNumber.Range(0, 3) == 0)
                    StoneTheHero(hero);
                else if (RandomNumber.Range(0, 8) == 0)
                    DropStatue();
            }
        }
        else if (RandomNumber.Range(0, 5) != 0)
        {
            Boo();
            StoneTheHero(hero);
            if (RandomNumber.Range(0, 3) == 0)
                StoneTheHero(hero);
        }
        else
        {
            Cheer();
            RollForDrop(0, 1, true);
        }
        CrowndFavor = Math.Clamp(favour - crowdFavorToLose, MinCrowndFavor, MaxCrowndFavor);
        return true;
    }

    private void StoneTheHero(Creature? hero)
    {
        if (hero is not null)
            ThrowStone(hero);
    }
}
