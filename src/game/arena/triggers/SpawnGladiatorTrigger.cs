/*
 * Makes one arena fighter and sets it going, in answer to two events. On Created it draws a
 * template at random and passes it to the static Spawn, which builds, scales, equips and dresses
 * the creature. On ArenaBattleStart it hands the fighter to the AI manager, or for a video sends
 * it running or cheering. Spawned carries the fighter from the first event to the second, so
 * Created has to come first.
 */
namespace Tarnmoor.Server.Triggers;

/// <summary>One scripted fighter, made where the trigger stands when the arena starts.</summary>
public sealed class SpawnGladiatorTrigger : BaseTrigger
{
    public FactionData? FactionRef;
    public GladiatorTemplateData[] GladiatorTemplates = [];

    /// <summary>The fighter it made.</summary>
    public SceneObject? Spawned;
    public CreatureForwardDirectionId DirectionToLook;
    public bool IsAnimationForVideo;
    public SceneObject? RunToPointAfterSpawn;

    protected override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        base.OnEventTriggered(eventId, eventArgs);
        if (eventId == GameServerObjectEventId.Created && GladiatorTemplates.Length > 0)
        {
            // Relies on Range leaving out its upper bound: with three templates the valid indexes
            // are 0, 1 and 2.
            var template = GladiatorTemplates[RandomNumber.Range(0, GladiatorTemplates.Length)];
            Spawned = Spawn(template, Object.Position, template.Tactics, FactionRef);
            Spawned?.GetComponent<Creature>()?.FaceDirection(DirectionToLook);
        }
        else if (
            eventId == GameServerObjectEventId.ArenaBattleStart
            && Spawned?.GetComponent<Creature>() is { } fighter
        )
        {
            if (!IsAnimationForVideo)
            {
                GameAIManager.Instance?.OnGladiator_SpawnedInsideArena(fighter.Object);
                return;
            }
            // A fighter for video is not reported to the AI manager here; it runs to the point, or
            // cheers on the spot when there is none.
            fighter.Stop();
            if (RunToPointAfterSpawn is { } point)
                fighter.Move(new Vector2(point.Position.X, point.Position.Y));
            else
                fighter.AnimationView?.PlayAnimation("victory", true, 0.8f);
        }
    }

    /// <summary>
    /// Turns a fighter template into a fighting creature at <paramref name="position"/>: its numbers, attack
    /// animations, faction and abilities; none when the template names no creature template.
    /// </summary>
    public static SceneObject? Spawn(
        GladiatorTemplateData template,
        Vector3 position,
        GladiatorTemplateData.StartingAbilityData[]? abilities,
        FactionData? faction
    )
    {
        if (template.AvatarTemplate is not { } avatar || ZoneManager.Instance is not { } zone)
            return null;
        var obj = zone.CreateFromTemplate(avatar);
        obj.Position = position;
        if (obj.GetComponent<WorldClientObject>()?.VisualsRoot is { } visuals)
            visuals.LocalScale = new Vector3(template.ModelScale, template.ModelScale, 1f);
        var creature = obj.GetComponent<Creature>();
        // An object without a creature still comes back, placed and scaled but without numbers, AI
        // or abilities, so callers must look for the Creature themselves.
        if (creature is null)
            return obj;
        creature.Attributes.CopyFrom(template.StartingAttributes);
        creature.Attributes.WeaponAttackAnimations = template.AttackAnimations;
        AIBaseGladiator.Attach<AIBaseGladiator>(obj, template.AIBehaviour);
        if (creature.CreatureDataRef is { } data)
            data.FactionReference = faction;
        // A null list counts as empty and entries without an ability are skipped; the array's
        // order decides which ability asks for a slot first.
        foreach (var ability in abilities ?? [])
            if (ability.AbilityRef is { } abilityData)
                creature.CreateAbilityOnFirstAvailableMemorySlot(abilityData, ability.Power);
        // A template without its own atlas keeps the look its creature template paints.
        if (obj.GetComponent<AvatarClothesSystem>() is { } clothes)
        {
            if (template.GeneratedTexture is { } look)
                clothes.CreateMaterial_FromPremadeTexture(look);
            foreach (var slot in template.SlotsToHide.Concat(template.ManualSlotsToHide))
                clothes.Hide(slot, false);
        }
        return obj;
    }
}
