/*
 * Gives a group of abilities their tooltip text and an attachable script, while adding no effect
 * in play. The data classes draw their text from a shared base, either one plain value or a number
 * of charges, and fear formats a duration of its own. The scripts are separate classes that never
 * read those numbers. Most leave event handling to BaseScript, while a few override it with an
 * empty body so that events stop there. Giving an ability behaviour therefore means writing its
 * script, since changing its numbers alters only the text.
 */
using System.Globalization;

namespace Tarnmoor.Server.Scripts;

/// <summary>The numbers of an ability that has a name and a price but no behaviour yet: one value for its tooltip.</summary>
public abstract class ValueScriptData : BaseScriptData
{
    /// <summary>
    /// Shown with a fixed plus sign, so a negative value would read "+-1".
    /// </summary>
    public int SomeValue = 1;

    /// <summary>
    /// The invariant culture keeps the number's text the same whatever the locale of the machine.
    /// </summary>
    public override string GetTooltipDescription() =>
        "\nSomeValue: +" + SomeValue.ToString(CultureInfo.InvariantCulture);
}

/// <summary>As <see cref="ValueScriptData"/>, with a number of charges.</summary>
public abstract class ChargesScriptData : BaseScriptData
{
    /// <summary>
    /// Feeds the tooltip only; no script here counts it down.
    /// </summary>
    public int TimesToCheat = 1;

    public override string GetTooltipDescription() => "Charges: " + TimesToCheat.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// Derives from BaseScriptData directly because its tooltip converts the stored value before
/// showing it.
/// </summary>
public sealed class FearScriptData : BaseScriptData
{
    public int MilliSeconds = 1000;

    /// <summary>
    /// Integer division drops the fraction: 1000 shows "+1", 1500 also shows "+1", and 999 shows
    /// "+0".
    /// </summary>
    public override string GetTooltipDescription() =>
        "\nDuration: +" + (MilliSeconds / 1000).ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// Inherits both field and tooltip, so with the default value it reads "SomeValue: +1" after a line
/// break.
/// </summary>
public sealed class AttackModifierFallOnAttackScriptData : ValueScriptData;

public sealed class BloodOfGodsScriptData : ValueScriptData;

/// <summary>
/// With no override, events get whatever handling BaseScript gives them, unlike the scripts below
/// whose empty override swallows them.
/// </summary>
public sealed class BloodOfGodsScript : BaseScript;

public sealed class BottleFireScriptData : ValueScriptData;

public sealed class BottleFireScript : BaseScript;

public sealed class CrazedGoatScriptData : ValueScriptData;

public sealed class CrazedGoatScript : BaseScript;

public sealed class DanceWithBladesScriptData : ValueScriptData;

public sealed class DanceWithBladesScript : BaseScript;

public sealed class DanceWithSwordScriptData : ValueScriptData;

public sealed class DanceWithSwordScript : BaseScript;

public sealed class DeflectionScriptData : ValueScriptData;

public sealed class DeflectionScript : BaseScript;

public sealed class DesolateScriptData : ValueScriptData;

public sealed class DesolateScript : BaseScript;

public sealed class DisarmStrikeScriptData : ValueScriptData;

public sealed class DisarmStrikeScript : BaseScript;

public sealed class EarthSlamScriptData : ValueScriptData;

public sealed class EarthSlamScript : BaseScript;

public sealed class FocusScriptData : ValueScriptData;

public sealed class FocusScript : BaseScript;

public sealed class GodStrengthScriptData : ValueScriptData;

public sealed class GodStrengthScript : BaseScript;

public sealed class MindTacticsScriptData : ValueScriptData;

public sealed class MindTacticsScript : BaseScript;

public sealed class MonkeyStrikeScriptData : ValueScriptData;

public sealed class MonkeyStrikeScript : BaseScript;

public sealed class NetScriptData : ValueScriptData;

public sealed class NetScript : BaseScript;

public sealed class QuickFeetScriptData : ValueScriptData;

public sealed class QuickFeetScript : BaseScript;

public sealed class RunAwayScriptData : ValueScriptData;

public sealed class RunAwayScript : BaseScript;

public sealed class ShadowDanceScriptData : ValueScriptData;

public sealed class ShadowDanceScript : BaseScript;

public sealed class ShieldChargeScriptData : ValueScriptData;

public sealed class ShieldChargeScript : BaseScript;

public sealed class SkullBashScriptData : ValueScriptData;

public sealed class SkullBashScript : BaseScript;

public sealed class SpikeArmorScriptData : ValueScriptData;

public sealed class SpikeArmorScript : BaseScript;

public sealed class TemplateScriptData : ValueScriptData;

public sealed class TemplateScript : BaseScript;

public sealed class VezuviusScriptData : ValueScriptData;

public sealed class VezuviusScript : BaseScript;

public sealed class MendWoundsScriptData : ChargesScriptData;

public sealed class MendWoundsScript : BaseScript;

public sealed class PoisonScriptData : ChargesScriptData;

public sealed class PoisonScript : BaseScript;

public sealed class MalignentStrikeScriptData : ChargesScriptData;

/// <summary>Hears nothing, so nothing switches it on.</summary>
public sealed class MalignentStrikeScript : BaseScript
{
    /// <summary>
    /// Does not call the base method, so an event delivered here goes no further.
    /// </summary>
    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs) { }
}

/// <summary>A cast is heard and does nothing; equip and passive events do not reach it either.</summary>
public sealed class FearScript : BaseScript
{
    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs) { }
}

public sealed class PhantomScript : BaseScript
{
    /// <summary>
    /// Nothing in this class assigns it, so it stays null unless other code sets it.
    /// </summary>
    public Creature? CreatureRef;
}

/// <summary>Hears nothing, so its switch-on, which would remember its owner, is never reached.</summary>
public sealed class InvisibleAfterAttacked : BaseScript
{
    /// <summary>
    /// Written only by Activate within this class; readers must expect null.
    /// </summary>
    public Creature? CreatureRef;

    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs) { }

    /// <summary>
    /// Stores the reference and does nothing else; a second call would replace the first creature.
    /// </summary>
    protected override void Activate(Creature creatureRef) => CreatureRef = creatureRef;
}
