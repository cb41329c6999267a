namespace Tarnmoor.Server;

/// <summary>
/// A pickup the crowd throws: a gold bag, an apple, a cabbage or a god's statue. The first local hero to come within
/// reach takes it: gold adds to the battle's coins, food heals, a statue calls its god for the hero.
/// </summary>
public sealed class GoldBagLoot : ArenaThrowItemEffect
{
    /// <summary>Pickups are named so; a pit knows them by it.</summary>
    public const string NamePrefix = "GoldBagLoot";
    private const string TextEffect = "DefaultTextEffect";
    private const float ApplePercent = 5f;
    private const float CabbagePercent = 10f;

    /// <summary>The visible item of each kind, in the kinds' order.</summary>
    public SceneObject[] Items = [];
    public ArenaItemToThrowId ItemType;
    public float PickupDistance = 0.6f;
    public int Gold;
    public AudioClip[] PickupSfx = [];

    /// <summary>The drop path: its fall speed (1 / seconds), its height, and where it lands.</summary>
    public float UpSpeed = 1f;
    public float VerticalDistance;
    public Vector2 DropPosition;

    /// <summary>The power a statue casts.</summary>
    public AbilityData? StatueAbility;

    /// <summary>Only a ready pickup can be taken.</summary>
    public bool IsReadyToPickup;

    /// <summary>Shows the item of the kind and makes it the one tossed.</summary>
    public void SetItemType(ArenaItemToThrowId id)
    {
        ItemType = id;
        var index = (int)id;
        RootObjectParent = index < Items.Length ? Items[index] : null;
        foreach (var item in Items)
            if (item.ActiveSelf)
                item.SetActive(false);
        RootObjectParent?.SetActive(true);
    }

    /// <summary>A thrown pickup may be taken from the moment it leaves the stands.</summary>
    public override void Play()
    {
        IsReadyToPickup = true;
        base.Play();
    }

    /// <summary>Lowers the bag onto the point from above, then pays its coins straight into the campaign.</summary>
    public void DropAt(Vector2 position)
    {
        DropPosition = position;
        Object.Position = new Vector3(position.X, position.Y + VerticalDistance, Object.Position.Z);
        StartRoutine(MakeFadeIn(VerticalDistance, UpSpeed));
    }

    private System.Collections.IEnumerator MakeFadeIn(float height, float speed)
    {
        var (started, length) = (Time.UnscaledNow, speed > 0f ? 1f / speed : 0f);
        while (Time.UnscaledNow - started < length)
        {
            var v = Interpolations.GetValue(height, 0f, InterpolationTypeId.BackEaseIn, started, length);
            Object.Position = new Vector3(DropPosition.X, DropPosition.Y + v, Object.Position.Z);
            yield return null;
        }
        Object.Position = new Vector3(DropPosition.X, DropPosition.Y, Object.Position.Z);
        IsReadyToPickup = true;
        // Without a campaign (a tournament) the coins have nowhere to go.
        if (PlayerProfile.Instance?.ActiveCampaign is { } campaign)
        {
            campaign.Dinari += Gold;
            UIGame.Instance?.UpdateGold();
        }
        BaseScript.PlayTextEffect(
            TextEffect,
            DropPosition + new Vector2(0f, 1f),
            Gold.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        Object.Destroy();
    }

    protected override void Update()
    {
        if (!IsReadyToPickup || GameServer.Instance is not { } server || RootObjectParent is not { } item)
            return;
        var at = new Vector2(item.Position.X, item.Position.Y);
        foreach (var player in server.Players)
            if (player?.MyAvatar is { } hero && Vector2.Distance(hero.Position, at) <= PickupDistance)
            {
                TakenBy(hero);
                return;
            }
    }

    private void TakenBy(Avatar hero)
    {
        switch (ItemType)
        {
            case ArenaItemToThrowId.GoldBag:
                if (ZoneManager.Instance?.GetTrigger<GladiatorWaveManagerTrigger>() is { } waves)
                    waves.ExtraGoldEarnedDuringArena += Gold;
                BaseScript.PlayTextEffect(TextEffect, hero.Position + Creature.OverheadTextOffset, "+" + Gold);
                break;
            case ArenaItemToThrowId.Apple:
                hero.Heal(hero.Attributes.MaxHealth * ApplePercent / 100f, hero);
                break;
            case ArenaItemToThrowId.Cabbage:
                hero.Heal(hero.Attributes.MaxHealth * CabbagePercent / 100f, hero);
                break;
            case ArenaItemToThrowId.ZeusStatue:
                CallTheGod(hero);
                break;
        }
        if (PickupSfx.Length > 0)
            AudioManager.Instance?.PlaySfx(PickupSfx[RandomNumber.Range(0, PickupSfx.Length)]);
        Object.Destroy();
    }

    /// <summary>The statue's power, cast as the ultimate is but with no favour asked and the ultimate left unused.</summary>
    private void CallTheGod(Avatar hero)
    {
        if (ArenaAudioManager.Instance is { } bank)
            AudioManager.Instance?.PlaySfx(bank.CastUltimate);
        if (StatueAbility is null || Templates.Load(StatueAbility.TemplatePath) is not { } template)
            return;
        if (ZoneManager.Instance?.CreateFromTemplateAndGetComponent<Ability>(template) is not { } ability)
            return;
        ability.RaiseEvent(
            GameServerObjectEventId.OnUseAbility,
            new UseAbilityEventData(hero, ability) { Targets = new ServerAbilityCastTargetData { Caster = hero } }
        );
    }
}
