/*
 * Builds the upgrade state of the tournament's three classes. NewClass picks a builder by id; the
 * builder hands its ladders to Class, which wraps the numbers as asset ids and sizes the lists
 * that run beside skills and armours. Each call makes a separate object, so climbing in one leaves
 * the others at the foot. OnWake keeps one per id for the battle; the Upgrade methods raise its
 * rungs, and Refresh and GetGladiatorClass turn them into equipment.
 */
namespace Tarnmoor.Server.Triggers;

// The three classes of the tournament and their ladders, in ladder order.
public sealed partial class TournamentManagerTrigger
{
    /// <summary>One class: its ladders with the current rungs, its pets, skills and store item.</summary>
    public sealed class GladiatorClassUpgradeSystemData
    {
        public string DisplayName = "";
        public List<AssetId> WeaponList = [];
        /// <summary>
        /// Zero-based rung in the ladder above it, as are Shield and Armor. Climb stops at the last
        /// entry: with five weapons it goes from 0 to 4, then returns false.
        /// </summary>
        public int Weapon;
        public List<AssetId> ShieldList = [];
        public int Shield;
        public List<AssetId> ArmorList = [];
        public int Armor;
        /// <summary>
        /// Pet ids, empty for no pet. Refresh matches the filled fields to the hero's MyPets by
        /// position, so their order matters.
        /// </summary>
        public string Pet1 = "";
        public string Pet2 = "";
        public string Pet3 = "";
        /// <summary>
        /// At 0 Refresh leaves an inactive pet inactive; above 0 it wakes it beside the hero. Level
        /// 3, for example, brings AttacksTwice and DoubleDamage.
        /// </summary>
        public int Pet1Level;
        public int Pet2Level;
        public int Pet3Level;

        /// <summary>One empty list per armour rung.</summary>
        public List<List<GladiatorDataStruct.GroupSubskins>> SubskinsPerArmor = [];
        /// <summary>
        /// Refresh looks up a memorised ability here and uses its index to read SkillLevel, so both
        /// lists must keep the same order and length.
        /// </summary>
        public List<AssetId> AvailableSkills = [];

        /// <summary>Level of each skill, 0 for level I, beside <see cref="AvailableSkills"/>.</summary>
        public List<int> SkillLevel = [];
        /// <summary>
        /// Indexes StoreItemType directly, without the range check Rung gives the other ladders, so
        /// it must stay within that array.
        /// </summary>
        public int StoreItemLevel;
        public AssetId[] StoreItemType = [AssetId.Nill, AssetId.Nill, AssetId.Nill];
        /// <summary>
        /// Refilled to the maximum at each Refresh, then copied into the hero's record.
        /// </summary>
        public int StoreItemCharges = GladiatorDataStruct.MaxGeneralStoreItemCharges;

        /// <summary>The body under the class's skin.</summary>
        public GladiatorRaceId Race = GladiatorRaceId.Greek;
        public int Level = 1;

        /// <summary>The shown name of a pet id; empty for an unknown one.</summary>
        public static string GetPaneName(string petId) =>
            petId switch
            {
                "Pet1" => "Lion Pet",
                "Pet2" => "Tiger Pet",
                "Pet3" => "Panther Pet",
                _ => "",
            };
    }

    /// <summary>A class at the foot of its ladders; none for an id that is no class.</summary>
    public static GladiatorClassUpgradeSystemData? NewClass(GladiatorClassID id) =>
        id switch
        {
            GladiatorClassID.SwordAndShield => Murmillo(),
            GladiatorClassID.TridentAndNet => Retiarius(),
            GladiatorClassID.Beastmaster => Bestiarius(),
            _ => null,
        };

    /// <summary>
    /// Keeps the order given, so an id's position in the array becomes its rung.
    /// </summary>
    private static List<AssetId> Ids(params long[] ids) => [.. ids.Select(id => new AssetId(id))];

    /// <summary>
    /// The five arrays share a type and are passed by position, so swapping two still compiles.
    /// Pets are left empty for the caller to fill.
    /// </summary>
    private static GladiatorClassUpgradeSystemData Class(
        string name,
        GladiatorRaceId race,
        long[] armour,
        long[] shields,
        long[] weapons,
        long[] storeItems,
        long[] skills
    )
    {
        var c = new GladiatorClassUpgradeSystemData
        {
            DisplayName = name,
            Race = race,
            ArmorList = Ids(armour),
            ShieldList = Ids(shields),
            WeaponList = Ids(weapons),
            StoreItemType = [.. Ids(storeItems)],
            AvailableSkills = Ids(skills),
        };
        // One zero per skill, twelve for the murmillo; a shorter list would make Refresh's indexed
        // read throw.
        c.SkillLevel = [.. c.AvailableSkills.Select(_ => 0)];
        c.SubskinsPerArmor = [.. c.ArmorList.Select(_ => new List<GladiatorDataStruct.GroupSubskins>())];
        return c;
    }

    private static GladiatorClassUpgradeSystemData Murmillo() =>
        Class(
            "Murmillo",
            GladiatorRaceId.Greek,
            [132213762449855698, 132213762449955652, 132213762449975617, 132213762450005615],
            [131847370972901102, 131847370972811274, 131847370972861182],
            [131847373521402940, 131847373521363031, 131847880934793795, 131835601736065249, 131847373521383005],
            [132064020524012284, 132064020524032273, 132150555766800092],
            [
                131744273026683109,
                131744272998138553,
                131763423319484357,
                131927580839740415,
                131860358382788768,
                131680390409050537,
                131996170683033102,
                132000455451765396,
                131826339860827119,
                131744273017436252,
                131872712087935161,
                131744273090078038,
            ]
        );

    /// <summary>
    /// The shield ladder has a single entry, so UpgradeShield returns false from the start (0 + 1
    /// &gt;= 1).
    /// </summary>
    private static GladiatorClassUpgradeSystemData Retiarius()
    {
        var c = Class(
            "Retiarius",
            GladiatorRaceId.Egyptian,
            [132213780334233785, 132213780334283752, 132213780334303726],
            [131835601596945783],
            [131847373521447869, 131847373521333086, 132213932251630575, 132213932251670514, 132213932251690493],
            [132064020524052257, 132064020524072251, 132150555766780103],
            [
                131744272998138553,
                131927580859155805,
                131763423319484357,
                131927580839740415,
                131860358382788768,
                131826339860827119,
                131744273017436252,
                131744273090078038,
                131744273026683109,
            ]
        );
        c.Pet1 = "Pet1";
        return c;
    }

    private static GladiatorClassUpgradeSystemData Bestiarius()
    {
        var c = Class(
            "Bestiarius",
            GladiatorRaceId.African,
            [132212343240011299, 132212343240051267, 132212343240061276, 132212343240091264],
            [131847834633340118],
            [131847881959916417, 132152401115167940, 132152401115187929, 132152401115327845, 132152401115397840],
            [132064020523922280, 132064020523952254, 132150555766760094],
            [
                132220372068468409,
                131744273026683109,
                131744272998138553,
                131763423319484357,
                131927580839740415,
                131860358382788768,
                131996170683033102,
                132000455451765396,
                131826339860827119,
                131744273017436252,
                131744273090078038,
            ]
        );
        // Field and id differ here: Pet1Level governs the pet with id "Pet3", shown as "Panther
        // Pet", because levels go with the field.
        c.Pet1 = "Pet3";
        c.Pet2 = "Pet2";
        return c;
    }
}
