/*
 * Calls the purchase check and the part-choice functions directly on hand-built objects, with no
 * shop page, stock or key presses. The constructor makes a profile and sets an empty campaign on
 * it; the theory then adds owned ids to that same campaign object. Both tests read the outcome
 * from a return value or from the hero's list of active skins. xUnit makes a new instance for each
 * case, so purchases added by one row never reach the next.
 */
namespace Tarnmoor.Game.Tests.Village.Shops;

/// <summary>The blacksmith's rules on small fixtures: prerequisites of a slot, and the stored choice of parts.</summary>
public sealed class BlacksmithRulesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// scene object is made.
    /// </summary>
    private readonly HeadlessHost _host = new(seed: 2);
    private readonly PlayerProfile.CampaignData _campaign = new();

    public BlacksmithRulesTests()
    {
        var profile = new SceneObject("profile").AddComponent<PlayerProfile>();
        profile.ActiveCampaign = _campaign;
    }

    public void Dispose() => _host.Dispose();

    private static UISelectWeaponArmorToEquipSlot Slot(long id) =>
        new SceneObject("slot" + id).AddComponent<UISelectWeaponArmorToEquipSlot>(s =>
            s.ItemRef = new SceneObject("item" + id).AddComponent<EquipmentItemData>(d =>
                d.UniqueAssetId = new AssetId(id)
            )
        );

    /// <summary>
    /// An empty any-list asks for nothing, and so does a missing single prerequisite; when both are
    /// set, both must hold. With 1 or 2 wanted plus 3, owning only 1 stays locked, while owning 1
    /// and 3 unlocks.
    /// </summary>
    [Theory]
    [InlineData(new long[0], false, new long[0], true)]
    [InlineData(new long[] { 1, 2 }, false, new long[] { 2 }, true)]
    [InlineData(new long[] { 1, 2 }, false, new long[0], false)]
    [InlineData(new long[] { 1, 2 }, true, new long[] { 1 }, false)]
    [InlineData(new long[] { 1, 2 }, true, new long[] { 1, 3 }, true)]
    [InlineData(new long[0], true, new long[0], false)]
    public void An_item_is_on_sale_when_one_of_its_any_list_and_its_single_prerequisite_are_owned(
        long[] anyOf,
        bool needsThree,
        long[] owned,
        bool unlocked
    )
    {
        _campaign.PurchasedEquipment.AddRange(owned.Select(id => new AssetId(id)));
        var slot = Slot(10);
        slot.RequiresAnyOfThoseItemUnlocked = [.. anyOf.Select(Slot)];
        slot.RequiresItemUnlocked = needsThree ? Slot(3) : null;
        Assert.Equal(unlocked, slot.IsUnlockedToPurchase());
    }

    /// <summary>
    /// Each flag stands for one part, and its position in the array is the index later stored as
    /// ActiveIndex.
    /// </summary>
    private static HeroGladiatorWeaponArmorSkin Armour(long id, params (string Group, bool[] Defaults)[] groups) =>
        new SceneObject("armour" + id).AddComponent<HeroGladiatorWeaponArmorSkin>(a =>
        {
            a.UniqueAssetId = new AssetId(id);
            a.Subskins =
            [
                .. groups.Select(g => new HeroGladiatorGroupSubskin
                {
                    GroupId = g.Group,
                    SkinParts = [.. g.Defaults.Select(d => new HeroGladiatorSubskin { IsDefault = d })],
                }),
            ];
        });

    [Fact]
    public void Default_parts_are_added_and_a_choice_replaces_every_entry_of_its_group_whatever_the_armour()
    {
        var hero = new GladiatorDataStruct();
        // Three cases in one armour: the helmet's default is its second part, so index 1 is
        // stored; the cape has no default and gets no entry; the belt has two and gets both.
        var first = Armour(1, ("helmet", [false, true]), ("cape", [false, false]), ("belt", [true, true]));
        WeaponsArmorBuilding.GiveDefaultParts(hero, first);
        Assert.Equal(
            [("helmet", 1), ("belt", 0), ("belt", 1)],
            hero.ActiveSkins2.Select(s => (s.GroupId!, s.ActiveIndex))
        );

        // Another armour whose group has the same id: choosing its part takes the first armour's entry away.
        var second = Armour(2, ("helmet", [true, false]));
        // Part 1 is not the second helmet's default, so the stored 1 must come from the choice.
        // The belt entries stay in place and the new entry goes to the end.
        WeaponsArmorBuilding.ChoosePart(hero, second, second.Subskins[0], second.Subskins[0].SkinParts[1]);
        Assert.Equal(
            [(1L, "belt", 0), (1L, "belt", 1), (2L, "helmet", 1)],
            hero.ActiveSkins2.Select(s => (s.DefaultFullArmor.Id, s.GroupId!, s.ActiveIndex))
        );
        Assert.True(hero.IsSubskinActive(new AssetId(2), "helmet", 1));
    }
}
