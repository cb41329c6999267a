using System.Diagnostics;
using Tarnmoor.Content;
using Tarnmoor.Desktop;
using Xna = Microsoft.Xna.Framework;
using XnaGraphics = Microsoft.Xna.Framework.Graphics;

namespace Tarnmoor.Workshop;

/// <summary>The game's own window, watched frame by frame from a component of the window's loop.</summary>
static class BenchWindow
{
    const int Frames = 600;

    /// <summary>The heaviest fight in rain at 1280x720: frame times once it has run a few seconds, and peak memory.</summary>
    public static Dictionary<string, double> Fight()
    {
        GameContent.Register();
        var records = ArenaBattleGenerator.Instance ?? BattleContent.BuildRecords();
        var joined = BenchFight.Heaviest(records, 1);
        Arenas.StandaloneMatch = joined.MatchId;
        // The arena builds its records' own match; the joined one takes its place before anything starts.
        Arenas.Parts.Add((_, _) => ArenaBattleGenerator.Instance!.ActiveMatch = joined);
        var frames = new List<double>();
        double peak = 0;
        var game = new KestruneGame(joined.ArenaScene);
        var clock = Stopwatch.StartNew();
        double last = 0,
            playingSince = -1;
        game.Components.Add(
            new Probe(
                game,
                () =>
                {
                    Display.VSyncCount = 0;
                    Display.RequestedSize ??= Display.Width == 1280 && Display.Height == 720 ? null : (1280, 720);
                    double now = clock.Elapsed.TotalMilliseconds;
                    if (playingSince < 0 && GameServer.Instance?.State == GameServer.StateId.Playing)
                    {
                        playingSince = now;
                        // Opened without the scene manager, which collects behind its loading screen; as it would.
                        GameSceneManager.SettleMemory();
                        InputManager
                            .Instance?.MyActiveCharacter?.GetComponent<Creature>()
                            ?.AddModifiedState(ModifiedStateId.Invulnerable);
                    }
                    if (playingSince >= 0 && now - playingSince > 3000)
                        frames.Add(now - last);
                    last = now;
                    if (frames.Count >= Frames || now > 180_000)
                    {
                        peak = Bench.PeakMegabytes();
                        return true;
                    }
                    return false;
                }
            )
        );
        game.Run();
        game.Dispose();
        if (frames.Count == 0)
            return [];
        return new()
        {
            ["median"] = Bench.Median(frames),
            ["p99"] = Bench.Percentile(frames, 0.99),
            ["peak"] = peak,
            ["fighters"] = GameAIManager.Instance?.AliveGladiators.Count ?? 0,
        };
    }

    /// <summary>From the process's start to the first frame on which the main menu is up, uncovered and listening.</summary>
    public static Dictionary<string, double> Launch()
    {
        UIMainMenu.IsFirstTimeBoot = true;
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        double seconds = -1;
        // As the game's own start does: the content is read while the window comes up.
        FirstScene.Prepare();
        var game = new KestruneGame();
        game.Components.Add(
            new Probe(
                game,
                () =>
                {
                    if (
                        UIMainMenu.Instance is { MainMenuStuff.ActiveInHierarchy: true }
                        && UIBlackFade.Instance is { IsFadingOut: false, BlackFadeImage.ActiveSelf: false }
                    )
                        seconds = (DateTime.UtcNow - started).TotalSeconds;
                    return seconds >= 0 || (DateTime.UtcNow - started).TotalSeconds > 60;
                }
            )
        );
        game.Run();
        game.Dispose();
        return seconds < 0 ? [] : new() { ["seconds"] = seconds };
    }

    /// <summary>Calls its check after each of the window's frame updates; the window closes once it says so.</summary>
    sealed class Probe(Xna.Game game, Func<bool> done) : Xna.GameComponent(game)
    {
        public override void Update(Xna.GameTime gameTime)
        {
            if (done())
                Game.Exit();
        }
    }
}

/// <summary>
/// The floor a frame is judged against: three full-screen layers and 400 sprites in one sprite batch at 1280x720,
/// no v-sync.
/// </summary>
sealed class BareBatch : Xna.Game
{
    const int Width = 1280;
    const int Height = 720;
    const int Sprites = 400;
    readonly List<double> frames = [];
    readonly Stopwatch clock = Stopwatch.StartNew();
    double last;
    XnaGraphics.SpriteBatch? batch;
    XnaGraphics.Texture2D[] layers = [];
    XnaGraphics.Texture2D? sprite;

    BareBatch()
    {
        _ = new Xna.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Width,
            PreferredBackBufferHeight = Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    public static Dictionary<string, double> Measure()
    {
        using var game = new BareBatch();
        game.Run();
        return new() { ["median"] = Bench.Median(game.frames), ["p99"] = Bench.Percentile(game.frames, 0.99) };
    }

    protected override void LoadContent()
    {
        batch = new XnaGraphics.SpriteBatch(GraphicsDevice);
        var random = new Random(3);
        XnaGraphics.Texture2D Picture(int w, int h, int alpha)
        {
            var pixels = new Xna.Color[w * h];
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = new Xna.Color(random.Next(256), random.Next(256), random.Next(256), alpha);
            var texture = new XnaGraphics.Texture2D(GraphicsDevice, w, h);
            texture.SetData(pixels);
            return texture;
        }
        layers = [Picture(Width, Height, 255), Picture(Width, Height, 160), Picture(Width, Height, 96)];
        sprite = Picture(96, 128, 200);
    }

    protected override void Update(Xna.GameTime gameTime)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (now > 2000)
            frames.Add(now - last);
        last = now;
        if (frames.Count >= 600)
            Exit();
        base.Update(gameTime);
    }

    protected override void Draw(Xna.GameTime gameTime)
    {
        float t = (float)clock.Elapsed.TotalSeconds;
        batch!.Begin(blendState: XnaGraphics.BlendState.AlphaBlend);
        foreach (var layer in layers)
            batch.Draw(layer, new Xna.Rectangle(0, 0, Width, Height), Xna.Color.White);
        for (int i = 0; i < Sprites; i++)
        {
            var x = (i * 53 + t * (40 + i % 17)) % Width;
            var y = (i * 29) % (Height - 128);
            batch.Draw(sprite!, new Xna.Vector2(x, y), Xna.Color.White);
        }
        batch.End();
        base.Draw(gameTime);
    }
}
