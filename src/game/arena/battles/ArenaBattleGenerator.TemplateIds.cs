/*
 * Gives each fighter template a compile-time string id and gathers the ids by hand into one
 * private array that the rest of the class reads. An id goes into a wave entry through
 * MatchGenerationData.Create, CreateFormation or CreateManualWave, and ends up in
 * GladiatorTemplateId as the path to load. GetAllSkins copies the whole array, while
 * GetAllGladiatorSkins and GetAllAnimals pick entries by their leading folder, so that folder is
 * both part of the path and the fighter's category. A new constant must also be added to the
 * array, since nothing collects the constants automatically and the three lists would otherwise
 * miss it.
 */
namespace Tarnmoor.Arena;

// The fighter template ids: folder and name below "Gladiators/".
public sealed partial class ArenaBattleGenerator
{
    /// <summary>
    /// The string, not the constant's name, decides what is loaded: this one resolves to
    /// "Gladiators/Greeks/GreekSlave1". The compiler checks the name but not the path, so a
    /// mistyped string still builds and is stored in a wave entry unchecked. As these are public
    /// constants, their values are copied into any assembly that uses them, and such an assembly
    /// must be rebuilt after a string changes.
    /// </summary>
    public const string _GreekSlave1 = "Greeks/GreekSlave1";
    public const string _GreekSlave2 = "Greeks/GreekSlave2";
    public const string _GreekSlave3 = "Greeks/GreekSlave3";
    public const string _GreekSlave4 = "Greeks/GreekSlave4";
    public const string _GreekSlave5 = "Greeks/GreekSlave5";
    /// <summary>
    /// The four shield and sword ids count from zero in the path but from one in the constant, so
    /// _GreekShieldSword1 loads GreekShieldSword0 and _GreekShieldSword4 loads GreekShieldSword3.
    /// Making the digits agree would shift each battle to a different template and leave
    /// GreekShieldSword0 without a constant.
    /// </summary>
    public const string _GreekShieldSword1 = "Greeks/GreekShieldSword0";
    public const string _GreekShieldSword2 = "Greeks/GreekShieldSword1";
    public const string _GreekShieldSword3 = "Greeks/GreekShieldSword2";
    public const string _GreekShieldSword4 = "Greeks/GreekShieldSword3";
    /// <summary>
    /// From here the number in the constant and the number in the path are the same again.
    /// </summary>
    public const string _GreekSpearman1 = "Greeks/GreekSpearman1";
    public const string _GreekSpearman2 = "Greeks/GreekSpearman2";
    public const string _GreekBulldozer1 = "Greeks/GreekBulldozer1";
    public const string _GreekBulldozer2 = "Greeks/GreekBulldozer2";
    public const string _GreekSpearmanThrow1 = "Greeks/GreekSpearmanThrow1";
    public const string _GreekSpartanSpear = "Greeks/GreekSpartanSpear";
    public const string _GreekSpartanThrow = "Greeks/GreekSpartanThrow";
    public const string _GreekEliteSword1 = "Greeks/GreekEliteSword1";
    public const string _GreekEliteSword2 = "Greeks/GreekEliteSword2";
    public const string _GreekDoubleSwords1 = "Greeks/GreekDoubleSwords1";
    public const string _GreekDoubleSwords2 = "Greeks/GreekDoubleSwords2";
    public const string _GreekCommander = "Greeks/GreekCommander";
    public const string _GreekGoldenBoy = "Greeks/GreekGoldenBoy";
    /// <summary>
    /// The folder is spelled "Afrikans" while the template names begin with "African". Both
    /// spellings belong to the path, so neither can be changed here alone.
    /// </summary>
    public const string _AfricanBarbarian = "Afrikans/AfricanBarbarian";
    public const string _AfricanBeastmaster = "Afrikans/AfricanBeastmaster";
    public const string _AfricanBoss = "Afrikans/AfricanBoss";
    /// <summary>
    /// "Canibal" with a single n is part of the path as well as of the constant. Correcting the
    /// constant would be a plain rename, but correcting the string would point to another template.
    /// </summary>
    public const string _AfricanCanibal1 = "Afrikans/AfricanCanibal1";
    public const string _AfricanCanibal2 = "Afrikans/AfricanCanibal2";
    public const string _AfricanCanibal3 = "Afrikans/AfricanCanibal3";
    public const string _AfricanChief = "Afrikans/AfricanChief";
    public const string _AfricanDartThrow1 = "Afrikans/AfricanDartThrow1";
    public const string _AfricanDartThrow2 = "Afrikans/AfricanDartThrow2";
    public const string _AfricanDoubleAxeWarrior = "Afrikans/AfricanDoubleAxeWarrior";
    public const string _AfricanDoubleSwordWarrior = "Afrikans/AfricanDoubleSwordWarrior";
    public const string _AfricanEliteWarrior1 = "Afrikans/AfricanEliteWarrior1";
    public const string _AfricanEliteWarrior2 = "Afrikans/AfricanEliteWarrior2";
    public const string _AfricanLongSwordWarrior1 = "Afrikans/AfricanLongSwordWarrior1";
    public const string _AfricanLongSwordWarrior2 = "Afrikans/AfricanLongSwordWarrior2";
    public const string _AfricanMaskFirebombs = "Afrikans/AfricanMaskFirebombs";
    public const string _AfricanProudStyleWarrior = "Afrikans/AfricanProudStyleWarrior";
    public const string _AfricanSorcerer = "Afrikans/AfricanSorcerer";
    public const string _AfricanTriBlade1 = "Afrikans/AfricanTriBlade1";
    public const string _AfricanTriBlade2 = "Afrikans/AfricanTriBlade2";
    public const string _AfricanWarrior1 = "Afrikans/AfricanWarrior1";
    public const string _AfricanWarrior2 = "Afrikans/AfricanWarrior2";
    public const string _AfricanWarrior3 = "Afrikans/AfricanWarrior3";
    public const string _AfricanWarrior4 = "Afrikans/AfricanWarrior4";
    /// <summary>
    /// Its folder is "Afrikans/", so GetAllAnimals leaves it out in spite of the name; that filter
    /// looks only at the start of the id.
    /// </summary>
    public const string _AfricanTigerman = "Afrikans/AfricanTigerman";
    public const string _RomanBoss1 = "Romans/RomanBoss1";
    public const string _RomanBoss2 = "Romans/RomanBoss2";
    public const string _RomanBoss3 = "Romans/RomanBoss3";
    public const string _RomanBoss4 = "Romans/RomanBoss4";
    public const string _RomanDoubleAxe = "Romans/RomanDoubleAxe";
    public const string _RomanDoubleHammer = "Romans/RomanDoubleHammer";
    public const string _RomanDoubleSword1 = "Romans/RomanDoubleSword1";
    public const string _RomanDoubleSword2 = "Romans/RomanDoubleSword2";
    public const string _RomanDoubleSword3 = "Romans/RomanDoubleSword3";
    public const string _RomanEliteWarrior1 = "Romans/RomanEliteWarrior1";
    public const string _RomanEliteWarrior2 = "Romans/RomanEliteWarrior2";
    public const string _RomanEliteWarrior3 = "Romans/RomanEliteWarrior3";
    public const string _RomanEliteWarrior4 = "Romans/RomanEliteWarrior4";
    public const string _RomanEliteWarrior5 = "Romans/RomanEliteWarrior5";
    public const string _RomanFlag1 = "Romans/RomanFlag1";
    public const string _RomanFlag2 = "Romans/RomanFlag2";
    public const string _RomanFlag3 = "Romans/RomanFlag3";
    public const string _RomanFlag4 = "Romans/RomanFlag4";
    public const string _RomanTuba1 = "Romans/RomanTuba1";
    public const string _RomanTuba2 = "Romans/RomanTuba2";
    public const string _RomanTuba3 = "Romans/RomanTuba3";
    public const string _RomanWarrior1 = "Romans/RomanWarrior1";
    public const string _RomanWarrior2 = "Romans/RomanWarrior2";
    public const string _RomanWarrior3 = "Romans/RomanWarrior3";
    public const string _RomanWarrior4 = "Romans/RomanWarrior4";
    public const string _RomanWarrior5 = "Romans/RomanWarrior5";
    public const string _RomanWarrior6 = "Romans/RomanWarrior6";
    public const string _RomanWarrior7 = "Romans/RomanWarrior7";
    public const string _RomanBrutus = "Romans/RomanBrutus";
    /// <summary>
    /// GetAllAnimals finds the animals by the exact, case-sensitive prefix "Animals/". An animal
    /// filed under another folder would drop out of that list, though GetAllSkins would still
    /// return it.
    /// </summary>
    public const string _Lion = "Animals/Lion";
    /// <summary>
    /// The first lion has no number in its path, so the later ones run one behind their constants:
    /// _Lion2 loads Lion1, _Lion3 loads Lion2 and _Lion4 loads Lion3.
    /// </summary>
    public const string _Lion2 = "Animals/Lion1";
    public const string _Lion3 = "Animals/Lion2";
    public const string _Lion4 = "Animals/Lion3";
    public const string _Panther = "Animals/Panther";
    /// <summary>
    /// Shifted like the lions: the second panther is Panther1 in the path.
    /// </summary>
    public const string _Panther2 = "Animals/Panther1";
    /// <summary>
    /// The tigers are not shifted. The first constant has no number but its path ends in 1, so
    /// _Tiger2 does load Tiger2, unlike _Lion2 and _Panther2.
    /// </summary>
    public const string _Tiger = "Animals/Tiger1";
    public const string _Tiger2 = "Animals/Tiger2";
    public const string _Tiger3 = "Animals/Tiger3";
    /// <summary>
    /// These have "Gladiator" in their names but not the "Hero/" folder, so GetAllGladiatorSkins
    /// does not return them.
    /// </summary>
    public const string _NeutralGladiator1 = "NeutralGladiators/NeutralGladiator1";
    public const string _NeutralGladiator2 = "NeutralGladiators/NeutralGladiator2";
    public const string _NeutralGladiator3 = "NeutralGladiators/NeutralGladiator3";
    public const string _NeutralGladiator4 = "NeutralGladiators/NeutralGladiator4";
    public const string _NeutralGladiator5 = "NeutralGladiators/NeutralGladiator5";
    public const string _NeutralGladiator6 = "NeutralGladiators/NeutralGladiator6";
    public const string _NeutralGladiator7 = "NeutralGladiators/NeutralGladiator7";
    public const string _NeutralGladiator8 = "NeutralGladiators/NeutralGladiator8";
    /// <summary>
    /// The "Hero/" prefix is what GetAllGladiatorSkins selects on, again by exact case, so these
    /// twelve ids make up its whole result. The path drops the word Hero from the template name:
    /// _HeroGladiator1 is "Hero/Gladiator1".
    /// </summary>
    public const string _HeroGladiator1 = "Hero/Gladiator1";
    public const string _HeroGladiator2 = "Hero/Gladiator2";
    public const string _HeroGladiator3 = "Hero/Gladiator3";
    public const string _HeroGladiator4 = "Hero/Gladiator4";
    public const string _HeroGladiator5 = "Hero/Gladiator5";
    public const string _HeroGladiator6 = "Hero/Gladiator6";
    public const string _HeroGladiator7 = "Hero/Gladiator7";
    public const string _HeroGladiator8 = "Hero/Gladiator8";
    public const string _HeroGladiator9 = "Hero/Gladiator9";
    /// <summary>
    /// The skin list keeps the order of the array, which puts 10 to 12 after 9. Sorting the ids as
    /// text would move Gladiator10 ahead of Gladiator2 and change the position of most hero skins.
    /// </summary>
    public const string _HeroGladiator10 = "Hero/Gladiator10";
    public const string _HeroGladiator11 = "Hero/Gladiator11";
    public const string _HeroGladiator12 = "Hero/Gladiator12";

    /// <summary>Every template id, in the order of the constants.</summary>
    private static readonly string[] AllTemplateIds =
    [
        _GreekSlave1,
        _GreekSlave2,
        _GreekSlave3,
        _GreekSlave4,
        _GreekSlave5,
        _GreekShieldSword1,
        _GreekShieldSword2,
        _GreekShieldSword3,
        _GreekShieldSword4,
        _GreekSpearman1,
        _GreekSpearman2,
        _GreekBulldozer1,
        _GreekBulldozer2,
        _GreekSpearmanThrow1,
        _GreekSpartanSpear,
        _GreekSpartanThrow,
        _GreekEliteSword1,
        _GreekEliteSword2,
        _GreekDoubleSwords1,
        _GreekDoubleSwords2,
        _GreekCommander,
        _GreekGoldenBoy,
        _AfricanBarbarian,
        _AfricanBeastmaster,
        _AfricanBoss,
        _AfricanCanibal1,
        _AfricanCanibal2,
        _AfricanCanibal3,
        _AfricanChief,
        _AfricanDartThrow1,
        _AfricanDartThrow2,
        _AfricanDoubleAxeWarrior,
        _AfricanDoubleSwordWarrior,
        _AfricanEliteWarrior1,
        _AfricanEliteWarrior2,
        _AfricanLongSwordWarrior1,
        _AfricanLongSwordWarrior2,
        _AfricanMaskFirebombs,
        _AfricanProudStyleWarrior,
        _AfricanSorcerer,
        _AfricanTriBlade1,
        _AfricanTriBlade2,
        _AfricanWarrior1,
        _AfricanWarrior2,
        _AfricanWarrior3,
        _AfricanWarrior4,
        _AfricanTigerman,
        _RomanBoss1,
        _RomanBoss2,
        _RomanBoss3,
        _RomanBoss4,
        _RomanDoubleAxe,
        _RomanDoubleHammer,
        _RomanDoubleSword1,
        _RomanDoubleSword2,
        _RomanDoubleSword3,
        _RomanEliteWarrior1,
        _RomanEliteWarrior2,
        _RomanEliteWarrior3,
        _RomanEliteWarrior4,
        _RomanEliteWarrior5,
        _RomanFlag1,
        _RomanFlag2,
        _RomanFlag3,
        _RomanFlag4,
        _RomanTuba1,
        _RomanTuba2,
        _RomanTuba3,
        _RomanWarrior1,
        _RomanWarrior2,
        _RomanWarrior3,
        _RomanWarrior4,
        _RomanWarrior5,
        _RomanWarrior6,
        _RomanWarrior7,
        _RomanBrutus,
        _Lion,
        _Lion2,
        _Lion3,
        _Lion4,
        _Panther,
        _Panther2,
        _Tiger,
        _Tiger2,
        _Tiger3,
        _NeutralGladiator1,
        _NeutralGladiator2,
        _NeutralGladiator3,
        _NeutralGladiator4,
        _NeutralGladiator5,
        _NeutralGladiator6,
        _NeutralGladiator7,
        _NeutralGladiator8,
        _HeroGladiator1,
        _HeroGladiator2,
        _HeroGladiator3,
        _HeroGladiator4,
        _HeroGladiator5,
        _HeroGladiator6,
        _HeroGladiator7,
        _HeroGladiator8,
        _HeroGladiator9,
        _HeroGladiator10,
        _HeroGladiator11,
        _HeroGladiator12,
    ];
}
