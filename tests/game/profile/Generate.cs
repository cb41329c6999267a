/*
 * Draws random profile and settings records, damages encoded files and runs a campaign's queries,
 * so that tests can try the storage code on far more input than they could spell out. Randomness
 * comes only from the Random passed in, so the same seed and order of draws give the same data
 * again, and a draw added or moved changes those after it. Profile and FullProfile both build on
 * Campaign. Mutate works on bytes that are already encoded, and Play takes a campaign decoded from
 * such bytes.
 */
namespace Tarnmoor.Game.Tests.Profile;

/// <summary>Seeded profiles, settings and damage to their files.</summary>
internal static class Generate
{
    /// <summary>
    /// The emoji takes two chars but four bytes in UTF-8, so a length counted in the wrong unit
    /// shows up. Null is not among the words; callers draw it separately.
    /// </summary>
    private static readonly string[] Words = ["", "Pet1", "Animals/Tiger1", "Æsir þing", "helmet_group", "😀"];

    /// <summary>
    /// The choices are evaluated before the pick, so a choice that itself draws uses up a draw even
    /// when it is not taken.
    /// </summary>
    private static T Pick<T>(Random random, params T[] choices) => choices[random.Next(choices.Length)];

    /// <summary>
    /// One draw in ten gives a raw number from -5 to 99, which may have no name in the enum. The
    /// cast through object unboxes an int as TEnum and so works only for enums whose underlying
    /// type is int; others would throw.
    /// </summary>
    private static TEnum AnyEnum<TEnum>(Random random)
        where TEnum : struct, Enum =>
        random.Next(10) == 0 ? (TEnum)(object)random.Next(-5, 100) : Pick(random, Enum.GetValues<TEnum>());

    /// <summary>
    /// Next leaves out its upper bound, so most + 1 allows 0 to most entries. ToList makes the
    /// draws at once; a lazy sequence would draw later, and afresh on each pass.
    /// </summary>
    private static List<T> ListOf<T>(Random random, int most, Func<T> item) =>
        Enumerable.Range(0, random.Next(most + 1)).Select(_ => item()).ToList();

    /// <summary>
    /// Covers negative ids too; long.MaxValue alone is never drawn, being the excluded bound.
    /// </summary>
    private static AssetId AnyId(Random random) => new(random.NextInt64(long.MinValue, long.MaxValue));

    public static PlayerProfile.ProfileData Profile(Random random)
    {
        var data = new PlayerProfile.ProfileData { HasViewedIntroduction = random.Next(2) == 0 };
        // A slot is filled two times in three and otherwise stays null, so profiles mix used and
        // empty slots.
        for (var slot = 0; slot < data.Campaign.Length; slot++)
            if (random.Next(3) > 0)
                data.Campaign[slot] = Campaign(random, 4);
        return data;
    }

    /// <summary>A campaign in the middle slot with one entry in every list, so that every kind of value is there.</summary>
    public static PlayerProfile.ProfileData FullProfile(Random random)
    {
        var data = new PlayerProfile.ProfileData { HasViewedIntroduction = true };
        // A most of 1 together with atLeastOne gives exactly one entry per list. The slots around
        // it stay null, so the encoded file holds both kinds of slot.
        data.Campaign[1] = Campaign(random, 1, atLeastOne: true);
        return data;
    }

    private static PlayerProfile.CampaignData Campaign(Random random, int most, bool atLeastOne = false)
    {
        // With atLeastOne set, most is the exact count and not the upper limit.
        List<T> Some<T>(Func<T> item) =>
            atLeastOne ? Enumerable.Range(0, most).Select(_ => item()).ToList() : ListOf(random, most, item);
        // The initializer runs from top to bottom, so the order of its members is the order of the
        // draws. Skill ids 5 and 6 are the ones the profile mutation test registers as templates,
        // so they outlast the repair on loading, which drops unknown skills.
        var campaign = new PlayerProfile.CampaignData
        {
            CompletedTutorials = Some(() => AnyEnum<TutorialId>(random)),
            Difficulty = AnyEnum<ProfileDifficultyId>(random),
            Pet = random.Next(3) == 0 ? null : Pick(random, Words),
            UnlockedPets = Some(() => Pick(random, Words)),
            PetBonuses = Some(() => AnyEnum<PetFoodBonusId>(random)),
            UpgradedSkills = Some(() => Pick(random, new AssetId(5), new AssetId(6), AnyId(random))),
            PurchasedEquipment = Some(() => AnyId(random)),
            AmuletLeveling = Some(() =>
                new PlayerProfile.AmuletData
                {
                    Id = AnyEnum<ArtifactAmuletOfEgyptId>(random),
                    StarsCollected = random.Next(200),
                    Level = random.Next(10),
                }
            ),
            AttemptedMatches = Some(() =>
                new PlayerProfile.CompletedMatchData
                {
                    Id = AnyEnum<PlayerProfile.MatchId>(random),
                    StarRating = random.Next(4),
                    BestScoreSoFar = random.Next(),
                    TimesVictorious = random.Next(3),
                    TimesLost = random.Next(3),
                }
            ),
            VisitedShops = Some(() => AnyEnum<ShopId>(random)),
            GodBonusId = AnyEnum<TempleGodId>(random),
            LastPlayedMatch = AnyEnum<PlayerProfile.MatchId>(random),
            Stats = new()
            {
                BlocksPerformed = random.Next(),
                EnemiesSlain = random.Next(),
                BackstabKills = random.Next(),
                BeastsSlain = random.Next(),
                Decapitations = random.Next(),
            },
            Dinari = random.Next(int.MinValue, int.MaxValue),
            LionModeLives = random.Next(-3, 10),
            PlayedFirstMatch = random.Next(2) == 0,
        };
        // This must refer to the campaign's own object: set on a copy, the values below would not
        // reach the returned campaign.
        var hero = campaign.MyGladiator;
        hero.ArmorWearing = AnyId(random);
        hero.GeneralStoreItem = AnyId(random);
        hero.ActiveSkins2 = Some(() =>
            new GladiatorDataStruct.GroupSubskins
            {
                DefaultFullArmor = AnyId(random),
                GroupId = random.Next(4) == 0 ? null : Pick(random, Words),
                ActiveIndex = random.Next(5),
            }
        );
        hero.GeneralStoreItemCharges = random.Next(5);
        hero.AmuletWearing = AnyEnum<ArtifactAmuletOfEgyptId>(random);
        hero.UltimateAbility = AnyId(random);
        hero.Experience = random.Next(150_000);
        // Stays within 1 to 20, the range loading forces levels into. A level outside it would
        // come back changed and break the round trip comparison.
        hero.Level = random.Next(1, 21);
        hero.StatPoints = random.Next(20);
        hero.HairColor = AnyEnum<AvatarHairColorId>(random);
        hero.HairType = AnyEnum<AvatarHairId>(random);
        hero.FacialHairType = AnyEnum<AvatarFaciaHairId>(random);
        hero.FacialHairColor = AnyEnum<AvatarHairColorId>(random);
        hero.Race = AnyEnum<GladiatorRaceId>(random);
        hero.Name = random.Next(3) == 0 ? null : Pick(random, Words);
        hero.Meals = Some(() => AnyEnum<UITavernMealSlot.MealId>(random));
        hero.ActiveMeal = AnyEnum<UITavernMealSlot.MealId>(random);
        return campaign;
    }

    /// <summary>A copy of the file with one kind of damage: flipped bits, a planted number, a cut or a repeat.</summary>
    public static byte[] Mutate(byte[] file, Random random)
    {
        // Works on a copy, because the tests pass the same encoded file in again for every
        // mutation.
        var bytes = file.ToList();
        // The file needs at least four bytes, since the planted number below takes up four.
        var at = random.Next(bytes.Count);
        switch (random.Next(6))
        {
            case 0:
                // Flipping one bit always changes the byte: 5 with bit 1 flipped becomes 7.
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                // Overwrites one to seven bytes. Places may coincide and a new byte may equal the
                // old one, so the result can be the same as the input.
                for (var i = random.Next(1, 8); i > 0; i--)
                    bytes[random.Next(bytes.Count)] = (byte)random.Next(256);
                break;
            case 2:
                // Edge values such as -1 and int.MaxValue test a reader that takes these four
                // bytes for a length or a count.
                var number = Pick(random, 0, 1, -1, 2, 255, 1 << 16, int.MaxValue, int.MinValue, random.Next());
                // Moves the place back until four bytes fit: in a file of 96 bytes, 94 becomes 92.
                var place = Math.Min(at, bytes.Count - 4);
                for (var i = 0; i < 4; i++)
                    bytes[place + i] = BitConverter.GetBytes(number)[i];
                break;
            case 3:
                // Cuts 1 to 39 bytes but no more than are left, so a cut at the last byte removes
                // just that one.
                bytes.RemoveRange(at, Math.Min(random.Next(1, 40), bytes.Count - at));
                break;
            case 4:
                bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 12)).Select(_ => (byte)random.Next(256)));
                break;
            default:
                // GetRange copies the run before the list grows, so it can go back into the same
                // list. The insertion index is below Count, so the last byte stays last.
                var length = Math.Min(random.Next(1, 60), bytes.Count - at);
                bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                break;
        }
        return bytes.ToArray();
    }

    /// <summary>Asks a loaded campaign everything the game asks of one.</summary>
    public static void Play(PlayerProfile.CampaignData campaign)
    {
        // The results are dropped on purpose: what counts is that no call throws, whatever numbers
        // a damaged file left in the campaign.
        foreach (var match in Enum.GetValues<PlayerProfile.MatchId>())
        {
            campaign.IsMatchAvailable(match);
            campaign.GetMatch(match);
        }
        foreach (var god in Enum.GetValues<TempleGodId>())
            campaign.IsTempleGodUnlocked(god);
        campaign.GetSkillPointsAvailable();
        campaign.GetExtraGodtimeForAmulet();
        campaign.GetAllSkillsLearned();
        campaign.GetTotalStarsAchieved();
        foreach (var amulet in Enum.GetValues<ArtifactAmuletOfEgyptId>())
            AmuletStoreBuilding.GetAmuletLevel(amulet, campaign);
        AmuletStoreBuilding.GetTimesToThrowStonesAmulet(campaign);
        var hero = campaign.MyGladiator;
        hero.GetNormalizedExperienceRequiredToNextLevel();
        // The mark after GroupId only quiets the compiler. The generator leaves the id null one
        // time in four, so null does get passed here.
        foreach (var skin in hero.ActiveSkins2)
            hero.IsSubskinActive(skin.DefaultFullArmor, skin.GroupId!, skin.ActiveIndex);
    }

    public static GameSettings.SettingsData Settings(Random random)
    {
        // Next leaves out its upper bound, so whole volume steps run from 0 to 10 and the camera
        // zoom from -1 to 1.
        var settings = new GameSettings.SettingsData
        {
            MusicVolumeStep = random.Next(11),
            SoundVolumeStep = random.NextSingle() * 10,
            FootstepsVolumeStep = random.Next(11),
            AmbientStep = random.Next(11),
            JoystickDeadZoneThreshold = random.NextSingle(),
            TextureQuality = random.Next(3),
            MobileUIButtonSize = random.Next(3),
            MobileUICameraZoom = random.Next(-1, 2),
            VSyncCount = random.Next(3),
            RainEffect = random.Next(2) == 0,
        };
        // Actions are drawn independently, so one action may occur twice in the list, and the list
        // may be empty.
        settings.Hotkeys = ListOf(
            random,
            16,
            () =>
                new GameSettings.HotkeyData
                {
                    ActionId = AnyEnum<HotkeyId>(random),
                    KeyboardKey = random.Next(329),
                    SecondaryKey = random.Next(329),
                }
        );
        settings.GamepadKeys = ListOf(
            random,
            10,
            () =>
                new GameSettings.GamepadKeyData
                {
                    ActionId = AnyEnum<HotkeyId>(random),
                    Key = AnyEnum<GamepadButtonId>(random),
                }
        );
        return settings;
    }
}
