namespace Tarnmoor.Content;

/// <summary>Registers every scene and template of the game with the engine; safe to call more than once.</summary>
public static class GameContent
{
    /// <summary>The scene the window opens on.</summary>
    public const string FirstScene = Persistent.FirstScene;

    private static bool _registered;

    public static void Register()
    {
        if (_registered)
            return;
        _registered = true;
        BattleContent.Register();
        AbilityTemplate.RegisterAll();
        Persistent.Register();
        BattleContent.GameSceneParts.Add(_ => ResultsScreen.Build());
        Stories.Register();
        Scenes.Register(MobilePlatform.SceneName, MobilePlatform.Build);
        Arenas.Register();
        Effects.Register();
        Overhead.Register();
        Fighters.Register();
        Beasts.Register();
        MenuScene.Register();
        VillageScene.Register();
        TournamentContent.Register();
        // The audio manager lives in the first scene; a battle opened on its own brings its own.
        BattleContent.GameSceneParts.Add(_ =>
        {
            if (AudioManager.Instance is null)
                SoundBank.BuildAudioManager();
        });
        ContentCheck.Add("battle screen", BattleHud.Check);
    }
}
