namespace Tarnmoor.Server;

/// <summary>Named effects and floating texts, taken from the scene's effect pool; nothing plays without a pool.</summary>
public abstract partial class BaseScript
{
    private const string EffectsFolder = "Assets/Kestrune/Resources/Prefabs/Effects/";

    /// <summary>The template path of a named effect, as the pool's templates are configured.</summary>
    public static string EffectPath(string effectName) => EffectsFolder + effectName + ".prefab";

    /// <summary>Plays the named effect at the creature; none without a pool or a matching template.</summary>
    public static SceneObject? PlayVisualEffect(string effectName, Creature creature) =>
        VisualEffectsManagement.Instance?.PlayEffect(EffectPath(effectName), creature.Position);

    /// <summary>Plays the named effect following the creature and mirrored to its facing (art faces left).</summary>
    public static SceneObject? PlayVisualEffectBindAndFace(string effectName, Creature creature)
    {
        var effect = PlayVisualEffect(effectName, creature);
        if (effect is null)
            return null;
        effect.GetComponent<IVisualEffect>()?.BindToObject(creature.Object);
        effect.LocalScale =
            creature.ForwardDirection == CreatureForwardDirectionId.Right ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        return effect;
    }

    public static void PlayTextEffect(string effectName, Vector2 location, string textName) =>
        VisualEffectsManagement.Instance?.PlayTextEffect(effectName, location, textName);

    public static void PlayTextInfoEvent(Creature creature, string text) =>
        PlayTextEffect("DefaultTextEffect", creature.Position, text);

    /// <summary>The rolling head of a decapitation, played at the creature.</summary>
    public static SceneObject? PlayHeadRoll(Creature creature, CreatureForwardDirectionId direction)
    {
        var effect = PlayVisualEffect("DecapitateHeadRoll", creature);
        if (effect?.GetComponent<HeadRollEffect>() is { } head)
        {
            head.ForwardDirection = direction;
            head.HandleSkeletonMesh(creature.Object);
            head.ManualAfterPlay();
        }
        return effect;
    }

    /// <summary>The shield and weapon that a dying fighter drops; kept by the creature for the battle's clean-up.</summary>
    public static SceneObject? PlayDropShieldAndWeapon(Creature creature, CreatureForwardDirectionId direction) =>
        creature.ShieldWeaponDropFx = PlayDrop(creature, direction, helmetOnly: false);

    /// <summary>The helmet alone knocked off a fighter; the creature keeps no hold of it.</summary>
    public static SceneObject? PlayDropHelmet(Creature creature, CreatureForwardDirectionId direction) =>
        PlayDrop(creature, direction, helmetOnly: true);

    private static SceneObject? PlayDrop(Creature creature, CreatureForwardDirectionId direction, bool helmetOnly)
    {
        var effect = PlayVisualEffect("BodyDismemberEffect", creature);
        if (effect?.GetComponent<BodyPartDismemberEffect>() is { } drop)
        {
            if (helmetOnly)
                drop.ActivateHelmetOnly();
            else
                drop.ActivateShieldAndWeapon();
            drop.ForwardDirection = direction;
            drop.HandleSkeletonMesh(creature.Object);
            drop.ManualAfterPlay();
        }
        return effect;
    }
}
