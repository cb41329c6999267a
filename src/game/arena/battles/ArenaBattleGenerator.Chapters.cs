/*
 * Describes the campaign as data and spawns nothing itself. A chapter method opens its chapter
 * with NewChapter, which appends it to Chapters, so the order in which the chapter methods run is
 * the order of the chapters. AddMatch then turns lists of template and count into a match with its
 * waves, and Formation, BossWave and SpawnGap amend the match it returned. They must come after
 * AddMatch, because they write to waves and fields that exist only once the match does. The
 * attacker limit set here is the one GameAIManager reads while the match is fought.
 */
using static Tarnmoor.Profile.PlayerProfile;

namespace Tarnmoor.Arena;

// The default campaign: three chapters of twelve matches, and the developer's test fight.
public sealed partial class ArenaBattleGenerator
{
    /// <summary>
    /// These texts go unchanged into the ArenaScene of the matches, so editing one moves its whole
    /// chapter to another scene; the Greek one moves the test fight as well.
    /// </summary>
    public const string GreekArenaScene = "Arena1_Greeks";
    public const string AfrikanArenaScene = "Arena2_Afrikans";
    public const string RomanArenaScene = "Arena3_Romans";

    /// <summary>
    /// The match is reached through TestArenaMatch alone. Calling this again replaces it and leaves
    /// the campaign untouched.
    /// </summary>
    public void CreateTestArenaFight()
    {
        // This chapter is never added to Chapters. It is here because a match can only be made
        // through a chapter, and keeping it local keeps the test fight out of the campaign.
        var chapter = new BattleChapter();
        TestArenaMatch = AddMatch(
            chapter,
            MatchId.TestArenaMatch,
            GreekArenaScene,
            1,
            false,
            [(_GreekSlave2, 2)],
            [(_GreekSlave3, 2)],
            [(_GreekSlave5, 2)]
        );
    }

    /// <summary>
    /// Running this twice would append a second Greek chapter, since nothing checks for an earlier
    /// one. The attacker limit climbs from 1 to 3 over the chapter, with a single peak of 4 in
    /// match 9, and rain falls in matches 3, 6 and 9.
    /// </summary>
    public void CreateGreekChapter()
    {
        var c = NewChapter();
        const string s = GreekArenaScene;
        // Three lists make three waves, of one, two and three fighters. With a limit of 1, a
        // gladiator looking for a target is refused the hero while another living one already has
        // him as its target.
        AddMatch(c, MatchId.GreekMatch1, s, 1, false, [(_GreekSlave1, 1)], [(_GreekSlave1, 2)], [(_GreekSlave1, 3)]);
        AddMatch(
            c,
            MatchId.GreekMatch2,
            s,
            2,
            false,
            [(_GreekSlave1, 3), (_GreekSlave2, 1)],
            [(_GreekSlave1, 4), (_GreekSlave1, 1)],
            [(_GreekSlave2, 1), (_GreekSlave1, 2)]
        );
        AddMatch(
            c,
            MatchId.GreekMatch3,
            s,
            2,
            true,
            [(_GreekSlave2, 2), (_GreekSlave1, 2)],
            [(_GreekSlave2, 3), (_GreekSlave3, 2)],
            [(_GreekSlave1, 1), (_GreekSlave2, 1), (_GreekSlave3, 1), (_GreekSlave4, 1)]
        );
        AddMatch(
            c,
            MatchId.GreekMatch4,
            s,
            2,
            false,
            [(_GreekShieldSword1, 2), (_GreekSlave2, 2)],
            [(_GreekSpearman1, 2)],
            [(_GreekShieldSword1, 3), (_GreekSpearman1, 2)]
        );
        AddMatch(
            c,
            MatchId.GreekMatch5,
            s,
            3,
            false,
            [(_GreekEliteSword1, 1)],
            [(_GreekShieldSword1, 3), (_GreekSlave4, 4)],
            [(_GreekEliteSword1, 1), (_GreekSlave3, 3), (_GreekSlave4, 1), (_GreekDoubleSwords1, 1)]
        );
        AddMatch(
            c,
            MatchId.GreekMatch6,
            s,
            3,
            true,
            [(_GreekSpearmanThrow1, 2), (_GreekShieldSword2, 1)],
            [(_GreekSpearmanThrow1, 3), (_GreekSlave3, 2), (_GreekShieldSword2, 2)],
            [(_GreekSpearmanThrow1, 3), (_GreekShieldSword2, 3), (_GreekDoubleSwords1, 2)]
        );
        AddMatch(
            c,
            MatchId.GreekMatch7,
            s,
            3,
            false,
            [(_GreekSpartanSpear, 2)],
            [(_GreekSpartanSpear, 3), (_GreekSpartanThrow, 2)],
            [(_GreekSlave4, 2), (_GreekSpartanSpear, 4)]
        );
        // The number of waves is simply the number of lists passed, so the fourth list here gives
        // a fourth wave with no other setting to change.
        AddMatch(
            c,
            MatchId.GreekMatch8,
            s,
            3,
            false,
            [(_GreekBulldozer1, 1), (_GreekSpearman2, 2)],
            [(_GreekBulldozer1, 2), (_GreekDoubleSwords2, 3)],
            [(_GreekBulldozer1, 2), (_GreekDoubleSwords2, 4), (_GreekSpearman2, 3)],
            [(_GreekEliteSword2, 1)]
        );
        AddMatch(
            c,
            MatchId.GreekMatch9,
            s,
            4,
            true,
            [(_GreekShieldSword3, 1)],
            [(_GreekBulldozer2, 2), (_GreekShieldSword3, 1)],
            [(_GreekBulldozer2, 3), (_GreekShieldSword3, 5)]
        );
        AddMatch(
            c,
            MatchId.GreekMatch10,
            s,
            3,
            false,
            [(_GreekShieldSword4, 2)],
            [(_GreekEliteSword2, 2)],
            [(_GreekShieldSword4, 4), (_GreekCommander, 1), (_GreekSpearmanThrow1, 2)]
        );
        AddMatch(
            c,
            MatchId.GreekMatch11,
            s,
            3,
            false,
            [(_GreekSlave3, 3), (_GreekSlave4, 4), (_GreekSlave5, 3)],
            [(_GreekSpearman1, 3), (_GreekSpearman2, 3), (_GreekSlave4, 3)],
            [(_GreekSpearmanThrow1, 5), (_GreekBulldozer1, 3)],
            [(_GreekCommander, 1), (_GreekSpartanSpear, 3)]
        );
        // The boss stands alone in the only wave. The match is kept in a variable because its wave
        // still has to be marked and given its helpers.
        var boss = AddMatch(c, MatchId.GreekMatch12, s, 3, false, [(_GreekGoldenBoy, 1)]);
        // Two manual waves, numbered 0 and 1, each name three fighters in all: 2 and 1, then 2 and
        // 1.
        BossWave(
            boss.Waves[0],
            GreekBossIcon,
            [(_GreekSpartanSpear, 2, Both), (_GreekSpartanThrow, 1, Both)],
            [(_GreekShieldSword4, 2, Both), (_GreekSlave4, 1, Both)]
        );
    }

    /// <summary>
    /// The attacker limit stays at 1 in all twelve matches, so the chapter grows harder through its
    /// numbers and templates and not through more fighters striking together. Rain falls in matches
    /// 3, 4 and 6.
    /// </summary>
    public void CreateAfrikanChapter()
    {
        var c = NewChapter();
        const string s = AfrikanArenaScene;
        var m1 = AddMatch(
            c,
            MatchId.AfrikanMatch1,
            s,
            1,
            false,
            [(_Tiger, 2)],
            [(_Tiger, 3), (_AfricanBeastmaster, 1)]
        );
        // The hero meets his first cats one at a time: they fall fast, and the match would be over too soon.
        SpawnGap(m1, 4f, 5f);
        AddMatch(
            c,
            MatchId.AfrikanMatch2,
            s,
            1,
            false,
            [(_AfricanWarrior1, 3), (_Tiger, 1)],
            [(_AfricanWarrior2, 6), (_AfricanWarrior1, 4)]
        );
        AddMatch(
            c,
            MatchId.AfrikanMatch3,
            s,
            1,
            true,
            [(_AfricanProudStyleWarrior, 1)],
            [(_AfricanProudStyleWarrior, 2), (_Tiger2, 4)],
            [(_AfricanProudStyleWarrior, 4)]
        );
        AddMatch(
            c,
            MatchId.AfrikanMatch4,
            s,
            1,
            true,
            [(_AfricanDartThrow1, 2)],
            [(_AfricanDartThrow1, 2), (_AfricanDartThrow2, 2)],
            [(_AfricanDartThrow1, 3), (_AfricanDartThrow2, 3), (_Tiger, 2)]
        );
        AddMatch(
            c,
            MatchId.AfrikanMatch5,
            s,
            1,
            false,
            [(_AfricanBarbarian, 1)],
            [(_AfricanBarbarian, 2), (_Tiger, 2)],
            [(_AfricanWarrior1, 4), (_AfricanBarbarian, 4)]
        );
        AddMatch(
            c,
            MatchId.AfrikanMatch6,
            s,
            1,
            true,
            [(_AfricanLongSwordWarrior1, 3)],
            [(_AfricanLongSwordWarrior1, 4), (_AfricanLongSwordWarrior2, 3), (_Tiger2, 2), (_Lion2, 3)]
        );
        AddMatch(
            c,
            MatchId.AfrikanMatch7,
            s,
            1,
            false,
            [(_AfricanCanibal1, 2), (_AfricanDoubleAxeWarrior, 1), (_Panther, 1)],
            [
                (_AfricanCanibal1, 3),
                (_AfricanCanibal2, 2),
                (_AfricanCanibal3, 2),
                (_Panther, 1),
                (_AfricanDoubleAxeWarrior, 2),
                (_AfricanBoss, 1),
            ]
        );
        AddMatch(
            c,
            MatchId.AfrikanMatch8,
            s,
            1,
            false,
            [(_AfricanDoubleSwordWarrior, 2)],
            [(_AfricanBarbarian, 4), (_AfricanDoubleSwordWarrior, 4), (_AfricanWarrior1, 2)]
        );
        AddMatch(
            c,
            MatchId.AfrikanMatch9,
            s,
            1,
            false,
            [(_Lion, 2), (_Lion2, 3)],
            [(_Tiger, 5), (_Tiger2, 2), (_AfricanChief, 1)],
            [(_AfricanChief, 1), (_Lion2, 2), (_Tiger2, 2), (_Panther, 3), (_Lion3, 1)]
        );
        AddMatch(
            c,
            MatchId.AfrikanMatch10,
            s,
            1,
            false,
            [(_AfricanTriBlade1, 2), (_AfricanTriBlade2, 1)],
            [(_AfricanTriBlade1, 3), (_AfricanTriBlade2, 3), (_Lion2, 2)],
            [(_AfricanTriBlade1, 4), (_AfricanTriBlade2, 5)]
        );
        AddMatch(
            c,
            MatchId.AfrikanMatch11,
            s,
            1,
            false,
            [(_AfricanEliteWarrior1, 4), (_Tiger2, 2), (_Tiger, 1)],
            [(_AfricanEliteWarrior2, 5), (_Tiger, 2), (_AfricanChief, 1)],
            [(_AfricanEliteWarrior1, 3), (_AfricanEliteWarrior2, 5), (_Tiger, 2), (_AfricanChief, 1)]
        );
        var boss = AddMatch(c, MatchId.AfrikanMatch12, s, 1, false, [(_AfricanTigerman, 1)]);
        // Seven lists become manual waves 0 to 6. Their counts are 1, 2, 1, 2, 2, 1 and 2; the
        // fifth reaches its two by mixing one of each template, which takes two entries under the
        // same index.
        BossWave(
            boss.Waves[0],
            AfrikanBossIcon,
            [(_Tiger, 1, Both)],
            [(_Tiger, 2, Both)],
            [(_Tiger2, 1, Both)],
            [(_Tiger2, 2, Both)],
            [(_Tiger, 1, Both), (_Tiger2, 1, Both)],
            [(_Tiger, 1, Both)],
            [(_Tiger2, 2, Both)]
        );
    }

    /// <summary>
    /// The limit varies with the kind of match: 5 where a wave has a formation, 10 in matches 3 and
    /// 8, 1 for the boss and 2 in the rest. Rain falls in matches 2, 6 and 8.
    /// </summary>
    public void CreateRomanChapter()
    {
        var c = NewChapter();
        const string s = RomanArenaScene;
        // The two empty lists add no fighters but still count as waves. Without them the match
        // would be made with no waves, and there would be no Waves[0] or Waves[1] for the
        // formations below.
        var m1 = AddMatch(c, MatchId.RomanMatch1, s, 5, false, [], []);
        Formation(m1.Waves[0], BattleFormationId.Box, (_RomanWarrior1, 6));
        // Both entries belong to one box of six, five of the first template and one of the second,
        // because they are passed in a single call.
        Formation(m1.Waves[1], BattleFormationId.Box, (_RomanWarrior1, 5), (_RomanBoss1, 1));
        AddMatch(
            c,
            MatchId.RomanMatch2,
            s,
            2,
            true,
            [(_RomanWarrior1, 4), (_RomanBoss1, 2)],
            [(_RomanWarrior1, 3), (_RomanBoss1, 2), (_RomanDoubleHammer, 1), (_RomanDoubleAxe, 1)]
        );
        // The second wave holds 3 + 1 + 5 + 1 = 10 fighters, so a limit of 10 lets the whole wave
        // attack together. The wider spawn gap set below spreads out their arrival.
        var m3 = AddMatch(
            c,
            MatchId.RomanMatch3,
            s,
            10,
            false,
            [(_RomanDoubleSword1, 2), (_RomanDoubleSword2, 1)],
            [(_RomanDoubleSword1, 3), (_RomanDoubleHammer, 1), (_RomanDoubleSword2, 5), (_RomanDoubleAxe, 1)]
        );
        SpawnGap(m3, 3.5f, 5.5f);
        AddMatch(
            c,
            MatchId.RomanMatch4,
            s,
            2,
            false,
            [(_RomanEliteWarrior1, 6), (_RomanFlag1, 2)],
            [(_RomanEliteWarrior1, 5), (_RomanDoubleAxe, 3), (_RomanTuba1, 1), (_RomanBoss4, 1)]
        );
        // A wave can hold loose fighters and a formation together. The first has 1 + 3 loose ones
        // plus a circle of 6, ten in all; the second has 3 plus 6, nine in all.
        var m5 = AddMatch(
            c,
            MatchId.RomanMatch5,
            s,
            5,
            false,
            [(_RomanWarrior1, 1), (_RomanWarrior1, 3)],
            [(_RomanTuba1, 1), (_RomanTuba3, 1), (_RomanBoss3, 1)]
        );
        Formation(m5.Waves[0], BattleFormationId.Circle, (_RomanWarrior2, 6));
        Formation(m5.Waves[1], BattleFormationId.Circle, (_RomanWarrior2, 6));
        AddMatch(
            c,
            MatchId.RomanMatch6,
            s,
            2,
            true,
            [(_RomanWarrior6, 2), (_RomanBoss3, 3), (_RomanDoubleHammer, 2), (_RomanFlag3, 1)],
            [(_RomanWarrior6, 3), (_RomanBoss3, 3), (_RomanDoubleHammer, 2), (_RomanFlag3, 2)]
        );
        // One wave carries the whole match: 4 + 4 + 2 + 5 + 2 + 2 = 19 animals, of which two may
        // attack the same enemy at once.
        var m7 = AddMatch(
            c,
            MatchId.RomanMatch7,
            s,
            2,
            false,
            [(_Tiger3, 4), (_Tiger, 4), (_Lion, 2), (_Lion4, 5), (_Lion2, 2), (_Tiger2, 2)]
        );
        SpawnGap(m7, 2f, 3f);
        var m8 = AddMatch(
            c,
            MatchId.RomanMatch8,
            s,
            10,
            true,
            [(_RomanDoubleSword2, 2), (_RomanDoubleHammer, 1), (_RomanDoubleSword3, 1)],
            [(_RomanDoubleSword2, 3), (_RomanDoubleHammer, 1), (_RomanDoubleSword3, 6)]
        );
        SpawnGap(m8, 3.5f, 4.5f);
        var m9 = AddMatch(
            c,
            MatchId.RomanMatch9,
            s,
            5,
            false,
            [(_RomanEliteWarrior3, 2), (_RomanWarrior7, 1)],
            [(_RomanEliteWarrior3, 2), (_RomanFlag4, 1), (_RomanWarrior7, 2)]
        );
        Formation(m9.Waves[0], BattleFormationId.Line, (_RomanWarrior3, 6));
        Formation(m9.Waves[1], BattleFormationId.Line, (_RomanWarrior3, 7));
        AddMatch(
            c,
            MatchId.RomanMatch10,
            s,
            2,
            false,
            [
                (_RomanWarrior3, 5),
                (_RomanBoss2, 1),
                (_RomanDoubleHammer, 2),
                (_RomanEliteWarrior5, 1),
                (_RomanTuba2, 1),
                (_RomanDoubleSword2, 1),
            ],
            [
                (_RomanEliteWarrior5, 3),
                (_RomanBoss2, 1),
                (_RomanTuba2, 1),
                (_RomanFlag2, 1),
                (_RomanFlag3, 1),
                (_RomanDoubleSword3, 2),
            ],
            [
                (_RomanEliteWarrior3, 3),
                (_RomanEliteWarrior5, 2),
                (_RomanEliteWarrior1, 2),
                (_RomanBoss2, 1),
                (_RomanFlag2, 1),
                (_RomanFlag3, 1),
                (_RomanFlag4, 1),
                (_RomanWarrior3, 2),
            ]
        );
        var m11 = AddMatch(
            c,
            MatchId.RomanMatch11,
            s,
            5,
            false,
            [
                (_RomanBoss1, 1),
                (_RomanBoss2, 1),
                (_RomanBoss3, 1),
                (_RomanBoss4, 1),
                (_RomanDoubleAxe, 1),
                (_RomanDoubleHammer, 1),
                (_RomanDoubleSword1, 1),
                (_RomanDoubleSword2, 1),
            ],
            [(_RomanWarrior5, 2), (_RomanDoubleSword2, 1)],
            [(_RomanBoss2, 2), (_RomanWarrior5, 3), (_RomanDoubleSword3, 2), (_RomanDoubleHammer, 1)]
        );
        // Wave indices start at 0, so these lines are the second and third waves. The first keeps
        // its eight single fighters and has no formation.
        Formation(m11.Waves[1], BattleFormationId.Line, (_RomanWarrior4, 6));
        Formation(m11.Waves[2], BattleFormationId.Line, (_RomanWarrior4, 6));
        var boss = AddMatch(c, MatchId.RomanMatch12, s, 1, false, [(_RomanBrutus, 1)]);
        // The exits split the sides: the Roman templates come from the right and the neutral ones
        // from the left. Over the four manual waves that is 4 against 1, 3 against 2, 4 against 2
        // and 7 against 2. Keep the exit in step with the template when adding an entry.
        BossWave(
            boss.Waves[0],
            RomanBossIcon,
            [(_RomanWarrior5, 3, Right), (_RomanFlag4, 1, Right), (_NeutralGladiator1, 1, Left)],
            [(_RomanWarrior5, 3, Right), (_NeutralGladiator2, 1, Left), (_NeutralGladiator3, 1, Left)],
            [
                (_RomanDoubleSword2, 2, Right),
                (_RomanDoubleSword3, 1, Right),
                (_RomanTuba3, 1, Right),
                (_NeutralGladiator4, 1, Left),
                (_NeutralGladiator6, 1, Left),
            ],
            [
                (_RomanEliteWarrior3, 3, Right),
                (_RomanWarrior7, 2, Right),
                (_RomanTuba3, 1, Right),
                (_RomanFlag4, 1, Right),
                (_NeutralGladiator7, 1, Left),
                (_NeutralGladiator8, 1, Left),
            ]
        );
    }

    /// <summary>
    /// Short names that keep the boss tables readable; the value is handed on unchanged to
    /// CreateManualWave.
    /// </summary>
    private const WaveData.PreferedExitID Both = WaveData.PreferedExitID.Both;
    private const WaveData.PreferedExitID Left = WaveData.PreferedExitID.Left;
    private const WaveData.PreferedExitID Right = WaveData.PreferedExitID.Right;

    /// <summary>
    /// The chapter enters Chapters while still empty, and the caller fills it through the returned
    /// reference.
    /// </summary>
    private BattleChapter NewChapter()
    {
        var chapter = new BattleChapter();
        Chapters.Add(chapter);
        return chapter;
    }

    /// <summary>
    /// Each list after the rain flag is one wave, in fighting order. The match is returned so that
    /// a caller can add what the lists cannot express: formations, boss helpers and spawn gaps.
    /// </summary>
    private static MatchGenerationData AddMatch(
        BattleChapter chapter,
        MatchId id,
        string scene,
        int attackersAtOnce,
        bool rain,
        params (string Template, int Count)[][] waves
    )
    {
        // The number of waves is settled here, before any fighter is added, so a wave filled later
        // by Formation needs its own list in the call, even an empty one.
        var match = chapter.CreateMatchWithWaves(waves.Length);
        match.MatchId = id;
        match.ArenaScene = scene;
        // The AI compares with a strict less-than: at 2, a third gladiator finds the enemy taken.
        // At 0 its search for a free enemy would find nobody.
        match.MaxGladiatorsCanAttackSameTime = attackersAtOnce;
        match.IsRaining = rain;
        // Entries are passed on in order and never merged. GreekMatch2 lists one template twice in
        // its second wave, which gives two calls with index 1, for 4 and for 1. An empty list
        // makes no call.
        for (var w = 0; w < waves.Length; w++)
            foreach (var (template, count) in waves[w])
                match.Create(w, template, count);
        return match;
    }

    /// <summary>
    /// The wave holds one formation value, so a second call on the same wave would replace the
    /// shape yet still add its entries. Put all the templates of a formation in one call.
    /// </summary>
    private static void Formation(
        WaveData wave,
        BattleFormationId formation,
        params (string Template, int Count)[] entries
    )
    {
        wave.IsFormationWave = formation;
        foreach (var (template, count) in entries)
            wave.CreateFormation(template, count);
    }

    /// <summary>
    /// The boss himself is not named here: he comes from the wave's own list in AddMatch. This
    /// marks that wave and attaches the manual waves, and the icon may be null.
    /// </summary>
    private static void BossWave(
        WaveData wave,
        Texture? icon,
        params (string Template, int Count, WaveData.PreferedExitID Exit)[][] manualWaves
    )
    {
        wave.IsBossWave = true;
        wave.BossIcon = icon;
        // Numbering starts at 0 on every call, so a second call on the same wave would reuse the
        // indices of the first instead of continuing them.
        for (var i = 0; i < manualWaves.Length; i++)
            foreach (var (template, count, exit) in manualWaves[i])
                wave.CreateManualWave(i, template, count, exit);
    }

    /// <summary>
    /// The range belongs to the match and not to one wave. Nothing checks or swaps the two values,
    /// so pass the smaller first. Matches that skip this call keep the values they were created
    /// with.
    /// </summary>
    private static void SpawnGap(MatchGenerationData match, float min, float max)
    {
        match.CustomMinimumWaitTimeForNextGladiatorSpawn = min;
        match.CustomMaximumWaitTimeForNextGladiatorSpawn = max;
    }
}
