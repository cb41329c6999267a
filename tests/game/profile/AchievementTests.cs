/*
 * Plays battles, single fights and shop visits through to the act that should earn an achievement,
 * then looks for its name in the games service's record. The tests check that the name is absent
 * before the deciding act and present after it, so the record has to start empty; the battle and
 * fight tests use temporary user folders for that. The fight and shop tests call SignIn before
 * reading Earned, while the battle test gets the service from the content it loads. The loops
 * repeat the absence check before each blow or purchase, which pins the award to the last one.
 */
using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Simulation.Abilities;
using Tarnmoor.Game.Tests.Village.Shops;

namespace Tarnmoor.Game.Tests.Profile;

/// <summary>
/// Every achievement can be earned by playing: each is earned here through the game's own rules, as the games
/// service records it. The sign-in, the pit, the weapons and the tournament's are earned in their own tests
/// (platform services, traps, blacksmith, tournament).
/// </summary>
public sealed class AchievementTests
{
    /// <summary>
    /// Read afresh through the static Instance on each use, so it fails on null unless a
    /// MobileAchievements component exists. The entries are the enum members' names, hence the
    /// ToString and nameof in the checks.
    /// </summary>
    private static IReadOnlyList<string> Earned => MobileAchievements.Instance!.Service.UnlockedAchievements;

    /// <summary>Signs in to a games service whose record starts empty, in a user folder of the test's own.</summary>
    private static void SignIn()
    {
        // Both components exist before the login, so whatever the login sets off finds the
        // achievement manager in place.
        var games = new SceneObject("games").AddComponent<MobileAchievements>();
        new SceneObject("achievements").AddComponent<AchievementManager>();
        games.LoginAndroid();
    }

    // ---- the end of a battle and the results screen, on the real content

    [Theory]
    [InlineData(Achievement.WINGREECE_ACH, PlayerProfile.MatchId.GreekMatch12, ProfileDifficultyId.Normal)]
    [InlineData(Achievement.WINAFRIKA_ACH, PlayerProfile.MatchId.AfrikanMatch12, ProfileDifficultyId.Easy)]
    [InlineData(Achievement.KILLROME_ACH, PlayerProfile.MatchId.RomanMatch12, ProfileDifficultyId.Normal)]
    [InlineData(Achievement.LION_ACH, PlayerProfile.MatchId.RomanMatch12, ProfileDifficultyId.Lion)]
    [InlineData(Achievement.ALLSTARS_ACH, PlayerProfile.MatchId.GreekMatch1, ProfileDifficultyId.Normal)]
    [InlineData(Achievement.MAXLEVEL_ACH, PlayerProfile.MatchId.GreekMatch1, ProfileDifficultyId.Normal)]
    public void Winning_a_battle_earns_the_chapter_the_stars_and_the_level_achievements(
        Achievement id,
        PlayerProfile.MatchId match,
        ProfileDifficultyId difficulty
    )
    {
        // Each row gets its own folder, because an achievement saved by one row would break the
        // absence check of another.
        var folder = Directory.CreateTempSubdirectory("kestrune-achievements-").FullName;
        try
        {
            using var host = new HeadlessHost(seed: 3, userFolder: folder);
            GameContent.Register();
            // Registered only if the name is still free, since an earlier row may have done it. A
            // bare object is enough, as the battle is loaded directly and the village is not
            // played.
            if (!Scenes.IsRegistered(GameSceneManager.VillageSceneName))
                Scenes.Register(GameSceneManager.VillageSceneName, _ => new SceneObject("Village stand-in"));
            Scenes.Load(Persistent.FirstScene);
            host.Step(2);
            var campaign = NewCampaign.Begin(host, difficulty);
            // The campaign is prepared before the battle loads. For the star row, 29 * 3 = 87
            // stars plus 3 for this win make 90; the 29 ids are taken as consecutive numbers from
            // GreekMatch2, so that row relies on the enum's order. For the level row, the hero
            // stands at 119789 points, one below the 119790 that completes level 19.
            var hero = campaign.MyGladiator;
            // Twenty-nine matches won with three stars: one more perfect win makes ninety.
            if (id == Achievement.ALLSTARS_ACH)
                campaign.AttemptedMatches.AddRange(
                    Enumerable
                        .Range((int)PlayerProfile.MatchId.GreekMatch2, 29)
                        .Select(m => new PlayerProfile.CompletedMatchData
                        {
                            Id = (PlayerProfile.MatchId)m,
                            StarRating = 3,
                            TimesVictorious = 1,
                        })
                );
            // One point short of the twentieth level.
            if (id == Achievement.MAXLEVEL_ACH)
                (hero.Level, hero.Experience) = (
                    19,
                    GladiatorDataStruct.GetExperienceRequiredToCompleteLevelUp(19) - 1
                );
            var records = ArenaBattleGenerator.Instance!;
            // The active match is chosen before loading, because the name of the scene to load is
            // read from it.
            records.ActiveMatch = records.FindMatch(match);
            GameSceneManager.Instance!.LoadGameFromVillage(records.ActiveMatch!.ArenaScene);
            Assert.True(host.RunUntil(() => GameServer.Instance?.State == GameServer.StateId.Playing, 30));
            // Checked once play has begun, so the victory below is what earns the achievement and
            // not the loading.
            Assert.DoesNotContain(id.ToString(), Earned);

            // The chapter's end is earned at the victory itself, the stars and the level on the results screen.
            ZoneManager.Instance!.GetTrigger<VictoryWhenAllWavesClearTrigger>()!.Victory();
            // Waits up to 30 s of host time, since the star and level rows must first get through
            // to the results screen.
            Assert.True(host.RunUntil(() => Earned.Contains(id.ToString()), 30));
            Assert.Contains(nameof(Achievement.ENTERGAME_ACH), Earned);
        }
        finally
        {
            // The host, declared inside the try, is already disposed here, so the folder can go.
            // The time scale is static and would otherwise carry over into later tests.
            Time.TimeScale = 1f;
            Directory.Delete(folder, true);
        }
    }

    // ---- the hero's blows

    [Theory]
    [InlineData(Achievement.FIRSTBLOOD_ACH, 1)]
    [InlineData(Achievement.DOUBLEKILL_ACH, 1)]
    [InlineData(Achievement.TRIPLEKILL_ACH, 1)]
    [InlineData(Achievement.BACKSTAB_ACH, 1)]
    [InlineData(Achievement.BEASTSLAYER_ACH, DecapitationScript.HeadsForAchievement + 5)]
    [InlineData(Achievement.DECAPITATION_ACH, DecapitationScript.HeadsForAchievement)]
    public void The_hero_s_killing_blows_earn_the_fighting_achievements(Achievement id, int blows)
    {
        // The fight comes first, because OwnFolder then replaces the user folder it left in place,
        // and SignIn must find that folder empty. Disposal runs in reverse: the folder is put back
        // before the fight ends.
        using var fight = new AbilityFight();
        using var folder = new OwnFolder();
        SignIn();
        // Makes the fight's hero the player's character, so the blows count as the player's own.
        new SceneObject("input").AddComponent<InputManager>().MyActiveCharacter = fight.Hero.Object;
        new SceneObject("profile").AddComponent<PlayerProfile>().ActiveCampaign = new PlayerProfile.CampaignData();
        var hero = fight.Hero;
        if (id == Achievement.BACKSTAB_ACH)
            fight.Learn(Passives.BackstabPath);
        // The number of foes that one blow must kill together.
        var victims = id switch
        {
            Achievement.DOUBLEKILL_ACH => 2,
            Achievement.TRIPLEKILL_ACH => 3,
            _ => 1,
        };
        MemorizedAbility? cut = null;
        for (var blow = 0; blow < blows; blow++)
        {
            // One foe falls per blow in the counted rows, so this check and the final one pin the
            // threshold exactly: one kill fewer must not be enough.
            Assert.DoesNotContain(id.ToString(), Earned);
            // Foes stand close enough for one blow to reach them all: three are at 0.8, 0.9 and
            // 1.0 ahead, each 0.05 further aside. Health is cut to 5 so that a single blow kills.
            var foes = Enumerable
                .Range(0, victims)
                .Select(i =>
                    fight.Enemy(
                        0.8f + 0.1f * i,
                        0.05f * i,
                        c =>
                        {
                            c.Attributes.Health = 5f;
                            c.CreatureDataRef!.CanBeDecapitated = true;
                            c.CreatureDataRef.IsAnimal = id == Achievement.BEASTSLAYER_ACH;
                        }
                    )
                )
                .ToList();
            // The foe stands to the hero's right, so facing right turns its back to the blow.
            if (id == Achievement.BACKSTAB_ACH)
                foes[0].FaceDirection(CreatureForwardDirectionId.Right);
            if (id == Achievement.DECAPITATION_ACH && cut is not null)
            {
                // The cut is used again once it has cooled down, as a player waits for it.
                fight.Host.RunUntil(() => cut.CooldownInSecondsRemaining <= 0f && !hero.Attributes.IsExhausted, 10f);
                // Uses the same memorized ability that the first cast returned, since the wait
                // above follows that object's cooldown.
                hero.UseAbility(cut, new ServerAbilityCastTargetData { Caster = hero });
            }
            else if (id == Achievement.DECAPITATION_ACH)
                cut = fight.Cast(CombatMoves.DecapitationPath, 1);
            else
                hero.AttackForward();
            // The hero must be at rest as well as the foes dead, or the next blow would begin in
            // the middle of this one. The message names the blow that failed.
            Assert.True(
                fight.Host.RunUntil(() => hero.State == StateId.Stopped && foes.All(f => f.IsDead), 4f),
                $"blow {blow}"
            );
            // Fallen foes are cleared and the hero goes back to the origin, because the next foes
            // are placed by fixed distances from there.
            foreach (var foe in foes)
                foe.Object.Destroy();
            hero.Position = Vector2.Zero;
        }
        Assert.Contains(id.ToString(), Earned);
    }

    /// <summary>A fresh user folder for a harness that has none, put back as it was afterwards.</summary>
    private sealed class OwnFolder : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this keeps the old folder before
        /// it is replaced.
        /// </summary>
        private readonly string _before = UserFiles.Folder;
        private readonly string _folder = Directory.CreateTempSubdirectory("kestrune-achievements-").FullName;

        public OwnFolder() => UserFiles.Folder = _folder;

        public void Dispose()
        {
            UserFiles.Folder = _before;
            Directory.Delete(_folder, true);
        }
    }

    // ---- the shops

    [Theory]
    [InlineData(Achievement.ARMORMAN_ACH)]
    [InlineData(Achievement.SHIELDMAN_ACH)]
    [InlineData(Achievement.SWORDSMAN_ACH)]
    public void Buying_the_last_thing_of_a_list_at_the_blacksmith_earns_its_collection(Achievement id)
    {
        using var street = new ShopStreet();
        // Wins the campaign's matches first, so that the requirements tied to them do not hold
        // back a purchase.
        street.WinUpTo(PlayerProfile.MatchId.RomanMatch12);
        var smith = street.Open<WeaponsArmorBuilding>(BlacksmithPage.Build);
        SignIn();
        // The number is the category's place on the page, used below as the count of presses to
        // the right; armour, at 0, needs none.
        var (category, root) = id switch
        {
            Achievement.ARMORMAN_ACH => (0, smith.AllAvailableArmorUIRoot),
            Achievement.SHIELDMAN_ACH => (1, smith.AllAvailableShieldsAndNetsUIRoot),
            _ => (2, smith.AllAvailableWeaponsUIRoot),
        };
        // Inactive children are left out, as they are no slots the player could select.
        var slots = WeaponsArmorBuilding.FirstChild(root)!.Children.Where(c => c.ActiveSelf).ToList();
        street.Campaign.Dinari = 100_000;
        street.Press(HotkeyId.MoveRight, category);
        street.Press(HotkeyId.MainActionButton);
        // Each in the list's order, which is the order their requirements open them; armour opens its parts page.
        for (var i = 0; i < slots.Count; i++)
        {
            Assert.DoesNotContain(id.ToString(), Earned);
            if (i > 0)
            {
                // Buying armour left the list for the parts page. Menu leaves it, the smith is set
                // in range and activated again, and the main button enters the armour list once
                // more, so the search for the next slot starts from there.
                if (category == 0)
                {
                    street.Press(HotkeyId.Menu);
                    street.Hub.BuildingInShopingRange = smith;
                    smith.OnActivate();
                    street.Settle();
                    street.Press(HotkeyId.MainActionButton);
                }
                // Moves until the wanted slot itself is selected, so the loop relies on that slot
                // being reachable to the right.
                while (street.Selected != slots[i])
                    street.Press(HotkeyId.MoveRight);
            }
            street.Press(HotkeyId.MainActionButton);
        }
        Assert.Contains(id.ToString(), Earned);
    }

    [Fact]
    public void Opening_the_amulet_store_once_an_amulet_is_at_its_height_earns_the_gods_favour()
    {
        using var street = new ShopStreet();
        street.WinUpTo(PlayerProfile.MatchId.AfrikanMatch10);
        SignIn();
        // This is the campaign's own list, so the ratings written below change its star total
        // directly.
        var stars = street.Campaign.AttemptedMatches;
        foreach (var record in stars)
            record.StarRating = 2;
        // Both bounds hold for 22 to 32 records: 22 give 44 stars at two each and 66 at three
        // each. By the amulet table in CampaignRulesTests, 65 stars is where the skill point
        // amulet reaches its top level, 3, and 40 to 64 keep it at 2.
        Assert.InRange(stars.Sum(m => m.StarRating), 40, 64);
        var store = street.Open<AmuletStoreBuilding>(AmuletPage.Build);
        // Leaves the store so that it can be opened again: the achievement is looked for on
        // opening, not when the stars change.
        store.OnLeave(false);
        Assert.DoesNotContain(nameof(Achievement.FAVORGODS_ACH), Earned);

        foreach (var record in stars)
            record.StarRating = 3;
        Assert.True(stars.Sum(m => m.StarRating) >= 65);
        street.Open<AmuletStoreBuilding>(AmuletPage.Build);
        Assert.Contains(nameof(Achievement.FAVORGODS_ACH), Earned);
    }
}
