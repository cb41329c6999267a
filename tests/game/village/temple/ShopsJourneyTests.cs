/*
 * Plays one long journey through two runs of the game that share a save folder. The first run
 * boots to the menu, creates a campaign with enough matches and coins, walks to four shops and
 * buys by keys, saving on each exit. The second run loads that campaign, compares the purchases
 * with what was bought, and then enters the arena to see each one act. The runs must not overlap,
 * and the order of purchases matters because the coin checks build on each other.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Village.Temple;

/// <summary>
/// The trainer, the temple, the amulet store and the pet shop used in the real village by keys alone; after a
/// restart of the game their purchases are read back from the save and are in effect in the next battle.
/// </summary>
public sealed class ShopsJourneyTests : IDisposable
{
    static readonly AssetId Roll = new(CombatMoves.RollAssetId);

    /// <summary>
    /// Each test gets a new folder, and both hosts use it as their user folder, which is the only
    /// way the purchases pass from one run to the next.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("kestrune-journey-").FullName;

    public void Dispose()
    {
        // This static value outlives the hosts, so it is put back for tests that run later in the
        // same process.
        VillageActionsManager.ArriveId = VillageActionsManager.ArriveAtCityFromWhereId.FromMainMenu;
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void Purchases_at_the_four_shops_are_saved_and_in_effect_in_the_next_battle()
    {
        // The block ends the first host before the second is made, so whatever the second one
        // knows has to come from the save.
        using (var host = new HeadlessHost(seed: 9, userFolder: _folder))
            Shop(host);

        using var game = new HeadlessHost(seed: 10, userFolder: _folder);
        GameContent.Register();
        MobilePlatform.LoadStandalone();
        game.Step();
        var profile = PlayerProfile.Instance!;
        // The same campaign slot that the first run created.
        profile.PlayCampaign(0);
        var campaign = profile.ActiveCampaign!;
        var record = campaign.MyGladiator;
        Assert.Equal(1, campaign.GetAbilityLevel(Roll));
        Assert.Equal(TemplePage.GodPowers[0], record.UltimateAbility);
        Assert.Equal(TempleGodId.Jupiter, campaign.GodBonusId);
        Assert.Equal(ArtifactAmuletOfEgyptId.BonusStartingEnergy, record.AmuletWearing);
        // Single also fails if the food bonus was saved twice.
        Assert.Equal(("Pet1", PetFoodBonusId.DoubleDamage), (campaign.Pet, campaign.PetBonuses.Single()));

        Scenes.Load(GreekArena.SceneName);
        Assert.True(
            game.RunUntil(
                () =>
                    InputManager.Instance?.MyActiveCharacter is not null
                    && GameServer.Instance?.State == GameServer.StateId.Playing,
                30f
            )
        );
        var hero = InputManager.Instance!.MyActiveCharacter!.GetComponent<Avatar>()!;

        // The watchful eye: six points of favour a level at the start, and it is past its first level.
        var level = AmuletStoreBuilding.GetAmuletLevel(ArtifactAmuletOfEgyptId.BonusStartingEnergy, campaign);
        Assert.True(level > 1);
        // At level 2, for example, the battle has to open with 12 points of favour.
        Assert.Equal(6 * level, ArenaCrowndManager.Instance!.CrowndFavor);

        var roll = hero.MemorizedAbilities.Single(m => m.DataRef?.UniqueAssetId == Roll);
        Tap(game, KeyCode.I);
        // A cooldown that has started is the sign that the key cast the roll.
        Assert.True(game.RunUntil(() => roll.CooldownInSecondsRemaining > 0, 2f), "the roll was not cast");

        var pet = Assert.Single(hero.MyPets).GetComponent<Creature>()!;
        Assert.Contains(PetFoodBonusId.DoubleDamage, pet.GetComponent<PetAI>()!.PetBonus);
        var bitten = false;
        // Listens for damage dealt by the pet itself; the fight then runs for up to 60 seconds
        // until the first bite.
        pet.SubscribeEvent(GameServerObjectEventId.OnAfterIApplyDamageSourceToEnemy, (_, _) => bitten = true);
        Assert.True(game.RunUntil(() => bitten, 60f), "the pet never bit anyone");

        // The hero's own pet is taken out, so that harm done to it cannot count as harm to a foe.
        var foes = GameAIManager.Instance!.AliveGladiators.Where(g => !g.IsDead && g != pet).ToList();
        Assert.NotEmpty(foes);
        // Health is noted just before the ultimate, because the fight has already worn some
        // fighters down.
        var health = foes.ToDictionary(f => f, f => f.Attributes.Health);
        ArenaCrowndManager.Instance.CrowndFavor = ArenaCrowndManager.MaxCrowndFavor;
        Tap(game, KeyCode.LeftShift);
        Assert.True(hero.UsedUltimate, "the ultimate was not called");
        // Jupiter's blessing: the earthquake takes a share of every fighter's health each second.
        game.RunFor(1.5f);
        // One foe losing more than a twentieth of its full health is enough: with 200 at most,
        // that is more than 10 in a second and a half.
        Assert.Contains(foes, f => f.Attributes.Health < health[f] - f.Attributes.MaxHealth * 0.05f);
    }

    /// <summary>A campaign far into the second chapter, and a walk along the street to each shop.</summary>
    static void Shop(HeadlessHost host)
    {
        // The game boots as the window does, to the main menu, which loads the profile on its first showing.
        UIMainMenu.IsFirstTimeBoot = true;
        GameContent.Register();
        Scenes.Load(GameContent.FirstScene);
        // Waits for the menu and the profile both, since the campaign is created on the profile
        // right after.
        Assert.True(
            host.RunUntil(
                () => GameSceneManager.IsMenuLoaded() && PlayerProfile.Instance is { IsProfileReady: true },
                20
            )
        );
        var profile = PlayerProfile.Instance!;
        profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
        profile.PlayCampaign(0);
        var campaign = profile.ActiveCampaign!;
        // Steps through the enum by number and includes both ends. Two stars for each match add up
        // to enough to lift the energy amulet past its first level, which the second run relies
        // on.
        for (var m = PlayerProfile.MatchId.GreekMatch1; m <= PlayerProfile.MatchId.AfrikanMatch2; m++)
            campaign.AttemptedMatches.Add(
                new()
                {
                    Id = m,
                    StarRating = 2,
                    TimesVictorious = 1,
                }
            );
        campaign.MyGladiator.Level = 5;
        campaign.Dinari = 3000;
        // The help pages have been read.
        campaign.VisitedShops.AddRange([ShopId.Training, ShopId.Temple, ShopId.Amulets, ShopId.Petshop]);
        GameSceneManager.Instance!.LoadVillageFromMenu();
        // Input is accepted and the scene change is over before the first key is sent, or the walk
        // could start too early.
        Assert.True(
            host.RunUntil(
                () =>
                    VillageActionsManager.Instance is { IsInputAccepted: true }
                    && !GameSceneManager.Instance.IsChangingScene,
                20
            )
        );

        var trainer = Enter<CombatTrainingBuilding>(host);
        var slots = trainer.AbilityListContentRoot!.Children;
        var at = slots
            .ToList()
            .FindIndex(s => s.GetComponent<UIAbilityBrowserSlot>()!.AbilityRef!.UniqueAssetId == Roll);
        // The first slot is selected on opening and each press moves one slot to the right, so the
        // index of the roll is the number of presses.
        for (var i = 0; i < at; i++)
            Tap(host, KeyCode.D);
        Tap(host, KeyCode.Return);
        Assert.Equal(1, campaign.GetAbilityLevel(Roll));
        Leave(host);

        Enter<TempleBuilding>(host);
        // The first power is already on the record when the page opens; no key is pressed for it.
        Assert.Equal(TemplePage.GodPowers[0], campaign.MyGladiator.UltimateAbility);
        Tap(host, KeyCode.I);
        // The blessing costs 150 of the 3000 coins.
        Assert.Equal((2850, TempleGodId.Jupiter), (campaign.Dinari, campaign.GodBonusId));
        Leave(host);

        Enter<AmuletStoreBuilding>(host);
        // One row down from the first slot lies the energy amulet.
        Tap(host, KeyCode.S);
        Tap(host, KeyCode.Return);
        Assert.Equal(ArtifactAmuletOfEgyptId.BonusStartingEnergy, campaign.MyGladiator.AmuletWearing);
        Leave(host);

        var pets = Enter<PetShopBuilding>(host);
        // Read from the stock, so the sum below holds whatever the first pet costs.
        var price = pets.Animals[0].Price;
        Tap(host, KeyCode.Return);
        // Moves from the animals down to the first food, so the next press buys food and not a
        // second pet.
        Tap(host, KeyCode.S);
        Tap(host, KeyCode.Return);
        Assert.Equal(2850 - price - PetShopPage.Foods[0].Price, campaign.Dinari);
        Assert.True(VillageActionsManager.Instance!.MyPet!.Object.ActiveSelf);
        Leave(host);
    }

    /// <summary>Walks to the building by holding the arrow towards it, and enters it with the main action.</summary>
    static T Enter<T>(HeadlessHost host)
        where T : VillageBuilding
    {
        var hub = VillageActionsManager.Instance!;
        var target = hub.AllBuildings.OfType<T>().Single();
        // The direction is chosen once, from where the hero stands now: D towards a larger X,
        // otherwise A.
        var key = target.Root!.Position.X > hub.MyGladiator!.Position.X ? KeyCode.D : KeyCode.A;
        host.Press(key);
        var reached = host.RunUntil(() => hub.BuildingInShopingRange == target, 30);
        // Released whether or not the door was reached, and followed by a step, so the hero is no
        // longer walking when the page is entered.
        host.Release(key);
        host.Step();
        Assert.True(
            reached,
            $"never reached the {typeof(T).Name}: hero at {hub.MyGladiator.Position}, door at {target.Root.Position}, in range {hub.BuildingInShopingRange}, options {OptionsManager.Instance?.IsVisible()}, input {hub.IsInputAccepted}, tutorial {TutorialManager.Instance?.IsThereActiveTutorial()}"
        );
        Tap(host, KeyCode.Return);
        // Waits out the fade as well, because a page that is still busy drops the presses sent to
        // it.
        Assert.True(host.RunUntil(() => hub.BuildingCurrentlyShopping == target && !target.IsPageBusy(), 5));
        return target;
    }

    /// <summary>Leaves the page, which saves the profile.</summary>
    static void Leave(HeadlessHost host)
    {
        Tap(host, KeyCode.Escape);
        // Waits until no shop is open, so that the next walk starts from the street.
        Assert.True(host.RunUntil(() => VillageActionsManager.Instance!.BuildingCurrentlyShopping is null, 5));
    }

    static void Tap(HeadlessHost host, KeyCode key)
    {
        // The extra steps give the game time to act on the key before the caller checks the
        // result.
        host.Tap(key);
        host.Step(3);
    }
}
