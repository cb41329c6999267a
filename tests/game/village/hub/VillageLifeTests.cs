/*
 * Checks the parts of the village that move or appear by themselves: the pet, a wandering animal,
 * the citizens and the decorations. What the campaign holds decides which of them show, so each
 * test sets the pet or the matches won before it adds the component that reads them. The pet and
 * animal tests also make a hub and then move the hero, because both react to his distance. The
 * citizens and decorations need no hub and are checked as soon as they are added.
 */
using static Tarnmoor.Profile.PlayerProfile;

namespace Tarnmoor.Game.Tests.Village.Hub;

/// <summary>The pet, the wandering animals, the citizens and the decorations that come with the campaign.</summary>
public sealed class VillageLifeTests : HubFixture
{
    private VillagePet MakePet(float x)
    {
        // The campaign has to name a pet before the component is added, or the pet's object is
        // switched off, as the test without a pet shows.
        Campaign.Pet = "Pet1";
        var pet = new SceneObject("pet") { Position = new Vector3(x, 0, 0) };
        new SceneObject("visuals", pet);
        var follower = pet.AddComponent<VillagePet>();
        MakeHub(h => h.MyPet = follower);
        return follower;
    }

    [Fact]
    public void The_pet_waits_within_reach_follows_from_one_point_eight_and_stops_closer_than_one_and_a_half()
    {
        // The hero stands at 0, so the pet is 1.7 away and stays put for all 30 frames. Moving him
        // to -0.1 makes it 1.8, which is just enough to start it.
        var pet = MakePet(1.7f);
        Host.Step(30);
        Assert.False(pet.IsPetMoving);
        Assert.Equal(1.7f, pet.Object.Position.X);
        StandAt(-0.1f);
        Host.Step(2);
        Assert.True(pet.IsPetMoving);
        Assert.True(Host.RunUntil(() => !pet.IsPetMoving, 3));
        var distance = pet.Object.Position.X - Hero.Position.X;
        // The pet stops in the first frame that brings it under 1.5, so the range leaves 0.1 for
        // the length of one step.
        Assert.InRange(distance, 1.4f, 1.5f);
    }

    [Fact]
    public void Without_a_pet_the_pet_stays_away()
    {
        var pet = new SceneObject("pet").AddComponent<VillagePet>();
        // The campaign has no pet here, so the object must have switched itself off.
        MakeHub();
        Assert.False(pet.Object.ActiveSelf);
    }

    [Fact]
    public void An_animal_keeps_to_its_yard_and_calls_once_each_time_the_hero_comes_close()
    {
        // A box of 2 by 0.6 centred on (10, 0) spans 9 to 11 across and -0.3 to 0.3 up, the limits
        // checked in every frame below.
        var yard = new SceneObject("yard") { Position = new Vector3(10, 0, 0) };
        var box = yard.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2, 0.6f));
        // The animal starts close to a corner of the yard, so targets chosen around the animal
        // instead of inside the box would soon fall outside.
        var animal = new SceneObject("dog")
        {
            Position = new Vector3(10.9f, 0.25f, 0),
        }.AddComponent<VillageCharacterMoveAround>(a =>
        {
            a.BoxAreaToMove = box;
            // Short pauses give many new targets within the 1200 frames.
            a.MinTimeToMoveAgain = 0;
            a.MaxTimeToMoveAgain = 0.1f;
        });
        MakeHub();
        for (var frame = 0; frame < 1200; frame++)
        {
            Host.Step();
            Assert.InRange(animal.NextTargetToMove.X, 9f, 11f);
            Assert.InRange(animal.NextTargetToMove.Y, -0.3f, 0.3f);
        }
        // The call is armed when the hero is beside the animal, stays so at 2.5 away and is
        // released at 4. The gap between the two distances keeps it from calling again while he
        // hovers at the edge. The four X values are worked out once, before the first move.
        foreach (
            var (x, armed) in new[]
            {
                (0f, false),
                (animal.Object.Position.X, true),
                (animal.Object.Position.X + 2.5f, true),
                (animal.Object.Position.X + 4, false),
            }
        )
        {
            StandAt(x, animal.Object.Position.Y);
            Assert.Equal(armed, animal.HeroSfxCooldownTime);
        }
    }

    [Fact]
    public void Citizens_walk_only_the_paths_the_campaign_has_opened_from_points_spread_along_them()
    {
        // Four matches are won, so four of the five paths open; the fifth waits for GreekMatch9.
        Won(MatchId.GreekMatch1, MatchId.GreekMatch2, MatchId.GreekMatch3, MatchId.GreekMatch4);
        var paths = Enumerable
            .Range(0, 5)
            .Select(p =>
            {
                var path = new SceneObject("path" + p);
                // Each path has ten points from 0 to 9 in X, and its own number as Y, so a
                // citizen's height tells which path he is on.
                for (var i = 0; i < 10; i++)
                    _ = new SceneObject("point", path) { Position = new Vector3(i, p, 0) };
                return path;
            })
            .ToArray();
        Templates.Register("Test/Citizen", o => new SceneObject("visuals", o));
        var citizens = new SceneObject("citizens").AddComponent<RomanCitizen>(c =>
        {
            c.CitizenTemplate = Templates.Load("Test/Citizen");
            c.Paths = paths;
            // Four of the five paths open: the last needs a match not won yet.
            c.PathsAvailableAfterMatch =
            [
                MatchId.GreekMatch1,
                MatchId.GreekMatch2,
                MatchId.GreekMatch3,
                MatchId.GreekMatch4,
                MatchId.GreekMatch9,
            ];
            c.CitizenSkins = [null];
        });
        // The four citizens start two points apart instead of together. The lists are compared in
        // order, so each start belongs to a particular path.
        Assert.Equal([0, 2, 4, 6], citizens.ActiveCitizens.Select(c => c.WaypointNow));
        Assert.Equal(
            [
                CreatureForwardDirectionId.Right,
                CreatureForwardDirectionId.Right,
                CreatureForwardDirectionId.Right,
                CreatureForwardDirectionId.Left,
            ],
            citizens.ActiveCitizens.Select(c => c.Direction)
        );
        Assert.DoesNotContain(citizens.ActiveCitizens, c => c.Path == paths[4]);
        // A citizen at the end of his path starts it again from its first point.
        var first = citizens.ActiveCitizens[0];
        // After 600 frames he must still be between the ends of his path and at its height of 0,
        // so he has neither walked off the end nor changed paths.
        Host.Step(600);
        Assert.InRange(first.Instance!.Position.X, 0f, 9f);
        Assert.Equal(0, first.Instance.Position.Y);
    }

    [Theory]
    [InlineData(MatchId.GreekMatch1, true)]
    [InlineData(MatchId.GreekMatch3, false)]
    [InlineData(MatchId.GreekMatch2, true)]
    public void A_decoration_shows_once_its_match_can_be_fought(MatchId match, bool shown)
    {
        // With only the first match won, the second can be fought and the third cannot. That shows
        // the first two decorations and hides the third.
        Won(MatchId.GreekMatch1);
        var decoration = new SceneObject("garland").AddComponent<VillageAvailableObject>(v =>
            v.VisibleAfterMatch = match
        );
        Assert.Equal(shown, decoration.Object.ActiveSelf);
    }

    /// <summary>
    /// One victory makes a match count as won. Call it before adding whatever reads the campaign,
    /// as that is checked straight away with no frame between.
    /// </summary>
    private void Won(params MatchId[] matches)
    {
        foreach (var match in matches)
            Campaign.AttemptedMatches.Add(new CompletedMatchData { Id = match, TimesVictorious = 1 });
    }
}
