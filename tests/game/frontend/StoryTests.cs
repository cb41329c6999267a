/*
 * Plays the story scenes after a normal boot and checks what they do to the campaign, how they
 * advance and which scene follows. The constructor boots the game, removes the menu and waits for
 * the profile, because the tests create campaigns straight away. Open then loads a story directly,
 * and Left waits until it has given way to the next scene. The last test builds a small set of
 * pages by hand, so that its timing and captions don't depend on the content.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Frontend;

/// <summary>The story scenes on their real words files, started the way the scene manager starts them.</summary>
public sealed class StoryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kestrune-story-").FullName;
    private readonly HeadlessHost _host;

    public StoryTests()
    {
        _host = new HeadlessHost(seed: 2, userFolder: _folder);
        GameContent.Register();
        foreach (var name in new[] { GameSceneManager.MenuSceneName, GameSceneManager.VillageSceneName })
            if (!Scenes.IsRegistered(name))
                Scenes.Register(name, _ => new SceneObject(name + " stand-in"));
        // Booted, with the menu gone as it is while a story plays.
        Scenes.Load(Persistent.FirstScene);
        // The menu has to be in before it can be unloaded, and the black gone before a story is
        // opened, or the boot would still be running into the test.
        Assert.True(_host.RunUntil(() => Scenes.IsLoaded(GameSceneManager.MenuSceneName), 3));
        Assert.True(_host.RunUntil(() => !UIBlackFade.Instance!.BlackFadeImage!.ActiveSelf, 2));
        Scenes.UnloadAsync(GameSceneManager.MenuSceneName);
        // The unload is asynchronous and gets two frames to finish.
        _host.Step(2);
        PlayerProfile.Instance!.LoadForUser();
        // Loading the profile takes some frames, and campaigns are created on it only once it is
        // ready.
        Assert.True(_host.RunUntil(() => PlayerProfile.Instance.IsProfileReady, 2));
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, true);
        // Reset here and not in the tests, so it also happens after a failed assertion. The value
        // is static and a story can change it.
        VillageActionsManager.ArriveId = VillageActionsManager.ArriveAtCityFromWhereId.FromMainMenu;
    }

    private void Open(string story)
    {
        // Bypasses the scene manager, then gives the story two frames to wake and show its first
        // line.
        Scenes.Load(story);
        _host.Step(2);
    }

    /// <summary>Runs until the story has gone and the scene it leads to is in and uncovered.</summary>
    private bool Left(string story, string next) =>
        _host.RunUntil(
            () => Scenes.Get(story) is null && Scenes.IsLoaded(next) && !GameSceneManager.Instance!.IsChangingScene,
            40
        );

    [Fact]
    public void The_death_story_ends_a_lion_campaign_out_of_lives_steps_its_subtitles_and_leaves_once_for_the_menu()
    {
        var profile = PlayerProfile.Instance!;
        profile.CreateNewCampaign(1, ProfileDifficultyId.Lion, GladiatorRaceId.Greek);
        profile.PlayCampaign(1);
        // Has to come before Open, since the story clears the slot of a Lion campaign without
        // lives as it starts; the check follows two frames later.
        profile.ActiveCampaign!.LionModeLives = 0;
        Open(GameSceneManager.OutroDeath);
        Assert.True(profile.IsCampaignSlotEmpty(1));

        var words = Stories.Load(GameSceneManager.OutroDeath).Shots[0].Lines;
        var line = UIAnimatedOutro.Instance!.StoryTextUI!;
        Assert.Equal(words[0].Text, line.Text);
        // At counts from the start of the shot. The extra 0.1 s carries the clock safely past the
        // moment the second line replaces the first.
        _host.RunFor(words[1].At + 0.1f);
        Assert.Equal(words[1].Text, line.Text);

        _host.Tap(KeyCode.Return);
        // The second press arrives while the story is already leaving and must not load the menu
        // again, hence the count of 1 below.
        _host.Tap(KeyCode.Return);
        Assert.True(Left(GameSceneManager.OutroDeath, GameSceneManager.MenuSceneName));
        Assert.Equal(1, Scenes.Loaded.Count(s => s.Name == GameSceneManager.MenuSceneName));
    }

    [Fact]
    public void A_chapter_story_left_alone_leads_into_the_village_from_the_tavern_and_keeps_a_lion_campaign_with_lives()
    {
        var profile = PlayerProfile.Instance!;
        profile.CreateNewCampaign(0, ProfileDifficultyId.Lion, GladiatorRaceId.Greek);
        profile.PlayCampaign(0);
        // The new campaign still has lives, so opening this story must leave its slot filled.
        Open(GameSceneManager.GreekOutro);
        Assert.False(profile.IsCampaignSlotEmpty(0));
        // No key is pressed: the story has to play to its end and move on within the 40 seconds
        // Left allows.
        Assert.True(Left(GameSceneManager.GreekOutro, GameSceneManager.VillageSceneName));
        Assert.Equal(
            VillageActionsManager.ArriveAtCityFromWhereId.FromGreekOrAfrikanOutro,
            VillageActionsManager.ArriveId
        );
    }

    [Fact]
    public void The_last_story_is_paged_by_clicks_and_leaves_for_the_menu_after_its_last_page()
    {
        Open(GameSceneManager.Outro);
        var pages = Scenes.Get(GameSceneManager.Outro)!.FindComponent<UIOutro>()!.IntroductionPagesRoot!.Children;
        // One click for each page, the last included. With three pages, two clicks turn the page
        // and the third leaves the story.
        for (var page = 0; page < pages.Count; page++)
        {
            Assert.True(pages[page].ActiveSelf);
            _host.Click(new Vector2(Input.ScreenWidth / 2f, Input.ScreenHeight / 2f));
            _host.Step(1);
        }
        Assert.True(Left(GameSceneManager.Outro, GameSceneManager.MenuSceneName));
    }

    [Fact]
    public void A_story_page_grows_its_picture_evenly_to_its_end_and_shows_its_first_caption_when_turned_to()
    {
        var root = new SceneObject("Pages");
        var first = new SceneObject("First", root);
        var second = new SceneObject("Second", root);
        var picture = new SceneObject("Picture", second);
        var caption = new SceneObject("Caption", second);
        caption.AddComponent<RectTransform>();
        var text = caption.AddComponent<UIText>();
        var extra = new SceneObject("Extra", second);
        var board = second.AddComponent<UIStoryboardAnimation>(b =>
        {
            b.SharedIntroTextUI = caption;
            b.StoryScaleAnimations =
            [
                new()
                {
                    StartScale = 1,
                    EndScale = 1.2f,
                    Time = 4,
                    ImageRef = picture,
                },
            ];
            b.SubEvents = [new() { TextToShow = "The crowd falls silent.", ThingsToShow = [extra] }];
            // Starts on a wrong index on purpose: turning to the page must set it back to 0, or
            // the first caption would be skipped.
            b.ActiveSubEventIndex = 1;
        });
        // The root is its own page container, so its two children, First and Second, are the
        // pages.
        var outro = root.AddComponent<UIOutro>(o => o.IntroductionPagesRoot = root);
        _host.Step(1);
        Assert.True(first.ActiveSelf);

        outro.GoToNextIntroductionPage();
        Assert.Equal(
            (false, true, 0, "The crowd falls silent.", false),
            (first.ActiveSelf, second.ActiveSelf, board.ActiveSubEventIndex, text.Text, extra.ActiveSelf)
        );
        Assert.Equal(1f, picture.LocalScale.X, precision: 3);
        _host.RunFor(2f);
        // The scale grows linearly: 1 + 0.2 * 2 / 4 = 1.1 after two of the four seconds. One
        // decimal is compared, which absorbs the odd frame.
        Assert.Equal(1.1f, picture.LocalScale.X, precision: 1);
        _host.RunFor(3f);
        // Five seconds have passed in all, one more than the animation lasts, so the scale must
        // rest at exactly 1.2 and not run on to 1.25.
        Assert.Equal(new Vector3(1.2f), picture.LocalScale);
    }
}
