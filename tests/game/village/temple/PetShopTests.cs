/*
 * Tests the pet shop with two made-up pets and two foods, together with the village pet that shows
 * the choice and the preview scene that the temple also uses. The constructor registers the pet
 * templates, sets up the hero, the village pet and the preview, and then makes the shop from them.
 * Tests set the coins, open the page and press actions: the animal row comes first, and the foods
 * lie one step below it. Results are read from the campaign, from the village pet's visibility and
 * look, and from the preview's children.
 */
namespace Tarnmoor.Game.Tests.Village.Temple;

/// <summary>Buying and choosing pets, buying their food, and the preview the temple borrows.</summary>
public sealed class PetShopTests : ShopFixture<PetShopBuilding>
{
    static readonly string[] Names = ["ShopTestLion", "ShopTestTiger"];

    /// <summary>
    /// Two separate textures, compared by reference, show which pet's look is worn.
    /// </summary>
    readonly Texture[] _looks = [new(4, 4, TextureFormat.ARGB32, "lion"), new(4, 4, TextureFormat.ARGB32, "tiger")];
    readonly SceneObject _pet;
    readonly SceneObject _preview;

    public PetShopTests()
    {
        for (var i = 0; i < Names.Length; i++)
        {
            // The lion costs 300 and the tiger 400.
            var (name, look, price, first) = (Names[i], _looks[i], 300 + 100 * i, i == 0);
            Templates.Register(
                WorldStartLocationTrigger.PetTemplateFolder + name,
                root =>
                    root.AddComponent<GladiatorTemplateData>(g =>
                    {
                        g.DisplayName = name;
                        g.Description = "Claws.";
                        g.Price = price;
                        g.GeneratedTexture = look;
                        // The tiger's numbers carry the dust a level's scaling leaves: 10.200001 and 13.200001.
                        g.StartingAttributes.MinDamage = first ? 12 : 8.5f * 1.2f;
                        g.StartingAttributes.MaxDamage = first ? 18.25f : 11f * 1.2f;
                    })
            );
        }
        _preview = new SceneObject("preview");
        // Placed away from the origin, so that a chosen pet standing at the same spot proves it
        // was moved to the hero.
        Village.MyGladiator = new SceneObject("hero") { Position = new Vector3(7, 1, 0) };
        _pet = new SceneObject("pet");
        _pet.AddComponent<AvatarClothesSystem>();
        Village.MyPet = _pet.AddComponent<VillagePet>();
        // These five come before the camera among the preview's children, so taking the first five
        // later leaves the camera out.
        for (var i = 0; i < 5; i++)
            new SceneObject("child" + i, _preview);
        Make(p =>
        {
            p.Animals =
            [
                .. Names.Select(n =>
                    Templates.Load(WorldStartLocationTrigger.PetTemplateFolder + n)!.GetData<GladiatorTemplateData>()!
                ),
            ];
            p.AnimalScroller = new SceneObject("scroller", new SceneObject("animals", Page));
            // The foods are matched by index across this list and the names, descriptions, bonuses
            // and costs below.
            p.SelectionList = [new SceneObject("meat", Page), new SceneObject("herbs", Page)];
            p.FoodNames = ["Meat", "Herbs"];
            p.FoodDescriptions = ["Bites harder.", "Stuns."];
            p.FoodBonusPerItem = [PetFoodBonusId.DoubleDamage, PetFoodBonusId.AttackStunsFor1Second];
            p.CostPerFood = [50, 80];
            // The camera's target for each animal: 0 for the lion and 10 for the tiger.
            p.HorizontalScrollPerGod = [0, 10];
            p.RTRoot = _preview;
            p.RTCamera = new SceneObject("camera", _preview);
            p.RTCamera.AddComponent<Camera>();
        });
    }

    string? Pet => Campaign.Pet;

    Texture? PetLook => _pet.GetComponent<AvatarClothesSystem>()!.DynamicAtlas;

    [Fact]
    public void A_pet_bought_for_exactly_its_price_is_chosen_at_once_and_choosing_it_again_sends_it_home()
    {
        // Exactly the lion's price, so the sale must go through and leave 0.
        Campaign.Dinari = 300;
        Open();
        Assert.Equal("ShopTestLion", Title);
        Assert.Equal(
            "Claws.\n\nDamage\n<color=#FC8926><size=140%>12-18.25</size></color>\n\nCoins\n<color=#FC8926><size=140%>300</size></color>",
            Text
        );
        Press(HotkeyId.MainActionButton);
        Assert.Equal((0, "ShopTestLion"), (Campaign.Dinari, Pet));
        Assert.Equal(["ShopTestLion"], Campaign.UnlockedPets);
        Assert.True(_pet.ActiveSelf);
        Assert.Equal(new Vector3(7, 1, 0), _pet.Position);
        Assert.EndsWith("\n\nPurchased<color=#FC8926>\n\nActive</color>", Text);

        // Choosing the active pet clears the choice and hides the village pet, but the pet stays
        // unlocked.
        Press(HotkeyId.MainActionButton);
        Assert.Null(Pet);
        Assert.False(_pet.ActiveSelf);
        Press(HotkeyId.MainActionButton); // bought already: free
        Assert.Equal((0, "ShopTestLion"), (Campaign.Dinari, Pet));
    }

    [Fact]
    public void A_pet_the_coins_do_not_cover_is_refused_and_nothing_changes()
    {
        // One coin short of the tiger's 400.
        Campaign.Dinari = 399;
        Open();
        Press(HotkeyId.MoveRight);
        Assert.Equal("Not enough coins to purchase", WarningShown);
        // Both ends of the damage range are shown without the scaling dust: 10.2 and 13.2.
        Assert.StartsWith("Claws.\n\nDamage\n<color=#FC8926><size=140%>10.2-13.2</size></color>", Text);
        Press(HotkeyId.MainActionButton);
        Assert.Equal((399, (string?)null), (Campaign.Dinari, Pet));
        Assert.Empty(Campaign.UnlockedPets);
        Assert.False(_pet.ActiveSelf);
    }

    [Fact]
    public void The_village_pet_wears_the_look_of_each_pet_chosen()
    {
        // Both pets are owned from the start, so choosing them needs no coins.
        Campaign.UnlockedPets.AddRange(Names);
        Open();
        Press(HotkeyId.MainActionButton);
        Assert.Same(_looks[0], PetLook);
        Press(HotkeyId.MoveRight, HotkeyId.MainActionButton);
        Assert.Same(_looks[1], PetLook);
        // The first press sends the tiger home, then the lion is chosen again, so the look must
        // change back even though the pet was hidden in the meantime.
        Press(HotkeyId.MainActionButton, HotkeyId.MoveLeft, HotkeyId.MainActionButton); // hidden between
        Assert.Same(_looks[0], PetLook);
        Assert.True(_pet.ActiveSelf);
    }

    [Fact]
    public void Food_is_bought_once_an_active_food_costs_nothing_and_a_dear_one_is_refused()
    {
        // Enough for the meat at 50, with 50 left over, which is too little for the herbs at 80.
        Campaign.Dinari = 100;
        Open();
        Press(HotkeyId.MoveDown);
        Assert.Equal(Page.Find("meat"), Selected);
        // The second press falls on a food already active and must neither charge nor add a second
        // bonus.
        Press(HotkeyId.MainActionButton, HotkeyId.MainActionButton);
        Assert.Equal(50, Campaign.Dinari);
        Assert.Equal([PetFoodBonusId.DoubleDamage], Campaign.PetBonuses);
        Assert.EndsWith("lasts until you exit<color=#FC8926>\n\nActive</color>", Text);

        Press(HotkeyId.MoveRight, HotkeyId.MainActionButton);
        Assert.Equal("Herbs", Title);
        Assert.Equal(50, Campaign.Dinari);
        Assert.Equal([PetFoodBonusId.DoubleDamage], Campaign.PetBonuses);

        Campaign.PetBonuses.Clear(); // the battle is over
        // Moving back selects the meat again, so the tooltip is written anew from the emptied
        // bonus list.
        Press(HotkeyId.MoveLeft);
        Assert.DoesNotContain("Active", Text);
        Press(HotkeyId.MoveUp);
        Assert.Equal(Page.Find("animals"), Selected);
        Assert.Equal("ShopTestLion", Title);
    }

    [Fact]
    public void The_animal_index_stays_in_the_row_and_the_preview_camera_eases_toward_it()
    {
        Open();
        var camera = Building.RTCamera!;
        Press(HotkeyId.MoveLeft);
        Assert.Equal(0, Building.SelectedAnimalIndex);
        // The second press would lead past the last animal, so the index stays at 1.
        Press(HotkeyId.MoveRight, HotkeyId.MoveRight);
        Assert.Equal(1, Building.SelectedAnimalIndex);
        Host.Step();
        // The camera starts at 0, and one step covers the share DeltaTime * 9 of the 10 units to
        // its target.
        Assert.Equal(10 * Time.DeltaTime * 9, camera.LocalPosition.X, 3);
        Host.RunFor(2);
        Assert.Equal(10, camera.LocalPosition.X, 1);
    }

    [Fact]
    public void The_temple_shows_its_backdrop_in_the_preview_and_the_shop_its_animals_again()
    {
        // The temple is given no preview of its own here, yet the checks below expect it to change
        // the one the shop was wired to.
        var temple = new SceneObject("temple").AddComponent<TempleBuilding>();
        Building.OnActivate();
        Building.OnLeave(false);
        Assert.False(_preview.ActiveSelf);
        temple.OnActivate();
        // The temple shows children 3 and 4 and the shop 0 to 3, so child 3 is common to both and
        // the others must be switched each time.
        Assert.Equal([false, false, false, true, true], _preview.Children.Take(5).Select(c => c.ActiveSelf));
        Assert.Equal(new Color(0, 0, 0, 1), Building.RTCamera!.GetComponent<Camera>()!.ClearColor);
        temple.OnLeave(false);
        Assert.False(_preview.ActiveSelf);
        Building.OnActivate();
        Assert.Equal([true, true, true, true, false], _preview.Children.Take(5).Select(c => c.ActiveSelf));
    }
}
