/*
 * Checks sound recipes from YAML text to samples, faults and wave files. Tests of the game's own
 * sounds read the shared Assets library, while the others write small recipes into a temporary
 * folder through Fixture and load that folder. Clips are looked up by name, with one clip per
 * variant, and are rendered on demand, in the background through Prepare, or all together through
 * RenderAll. The folder belongs to one test case and is deleted after it.
 */
namespace Tarnmoor.Engine.Tests.Audio;

public sealed class SoundRecipeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("recipes").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Static, so the game's sounds are loaded once for the class although xUnit builds a new
    /// instance for each test case.
    /// </summary>
    private static readonly SoundLibrary Assets = SoundLibrary.Load(AssetFiles.PathOf("sound"));

    private SoundLibrary Fixture(string yaml)
    {
        // The load takes in the whole folder, so a YAML file a test put there earlier is read
        // along with this one.
        File.WriteAllText(Path.Combine(folder, "fixture.yaml"), yaml);
        return SoundLibrary.Load(folder);
    }

    /// <summary>
    /// Root mean square, a measure of loudness over the whole clip that a single loud sample barely
    /// moves. An empty array gives NaN, which passes no threshold.
    /// </summary>
    private static float Rms(float[] samples) => MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);

    [Theory]
    [InlineData("sword_on_metal_shield")]
    [InlineData("grunt_hurt")]
    [InlineData("crowd_cheer")]
    [InlineData("footstep_run")]
    [InlineData("ui_accept")]
    public void Rendered_recipes_are_heard_stay_below_full_scale_and_differ_by_variant(string name)
    {
        var clips = Assets.Clips(name);
        Assert.True(clips.Length > 1);
        var first = clips[0].Render();
        var second = clips[1].Render();
        // One sample per frame means that these clips have a single channel.
        Assert.Equal(clips[0].FrameCount, first.Length);
        Assert.All(clips.Select(c => c.Render()), s => Assert.InRange(s.Max(MathF.Abs), 0.3f, 1f));
        Assert.True(Rms(first) > 0.01f);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void The_same_recipe_and_variant_render_the_same_samples_in_another_library()
    {
        // A second library has clips of its own, so equal samples must come from rendering the
        // recipe again and not from a shared result.
        var again = SoundLibrary.Load(AssetFiles.PathOf("sound"));
        Assert.Equal(Assets.Clips("grunt_attack")[2].Render(), again.Clips("grunt_attack")[2].Render());
        Assert.Equal(Assets.Clips("grunt_attack")[2].FrameCount, again.Clips("grunt_attack")[2].FrameCount);
    }

    [Fact]
    public void Every_clip_of_the_game_renders_audibly_without_clipping()
    {
        var clips = Assets.Names.SelectMany(Assets.Clips).ToArray();
        var peaks = new float[clips.Length];
        // Each iteration writes just its own slot, so no lock is needed. The peaks are judged
        // after the loop, where a failure can name its clip without being wrapped in an
        // AggregateException.
        Parallel.For(0, clips.Length, i => peaks[i] = clips[i].Render().Max(MathF.Abs));
        for (int i = 0; i < clips.Length; i++)
            Assert.True(peaks[i] is > 0.2f and <= 1f, $"{clips[i].Name} peaks at {peaks[i]}");
    }

    [Fact]
    public void A_looping_sound_joins_its_end_to_its_start()
    {
        // 441 Hz does not fit a whole number of times into 0.2505 s, so a plain cut would jump.
        var clip = Fixture("hum:\n  length: 0.2505\n  loop: true\n  layers:\n    - tone: sine\n      freq: 441\n")
            .Clip("hum");
        var s = clip.Render();
        float seam = Math.Abs(s[0] - s[^1]);
        // The steepest step of a sine is 2π × frequency / rate × amplitude, about 0.057 at a rate
        // of 44100. The length holds about 110.47 cycles, so a sine cut there would jump by about
        // 0.17.
        float step = 2 * MathF.PI * 441 / AudioClip.DefaultRate * 0.9f;
        Assert.True(seam <= step * 1.05f, $"seam {seam}, largest step of the tone {step}");
        Assert.Equal(0.9f, s.Max(MathF.Abs), 2);
    }

    [Theory]
    [InlineData(
        "a:\n  length: 0.1\n  layers:\n    - noise: white\n      gian: 2\n",
        "fixture.yaml:5: unknown key 'gian'"
    )]
    [InlineData(
        "a:\n  length: 0.1\n  layers:\n    - noise: white\n      gain: 2~1\n",
        "fixture.yaml:5: 'gain' should be"
    )]
    [InlineData(
        "a:\n  length: 0.1\n  layers:\n    - voice: a>x\n      pitch: 100\n",
        "fixture.yaml:4: 'a>x' is not a vowel"
    )]
    [InlineData("a:\n  length: 0.1\n  layers:\n    - noise: white\n      tone: sine\n", "exactly one source")]
    public void A_faulty_recipe_names_its_file_line_and_fault(string yaml, string message)
    {
        // Loading and lookup must succeed even for a faulty recipe; the fault is raised by the
        // render.
        var clip = Fixture(yaml).Clip("a");
        var fault = Assert.Throws<SoundRecipeException>(() => clip.Render());
        Assert.Contains(message, fault.Message);
    }

    [Fact]
    public async Task Preparing_renders_on_a_worker_and_a_faulty_recipe_is_logged_instead_of_thrown()
    {
        var library = Fixture(
            "good:\n  length: 0.05\n  layers:\n    - noise: white\n"
                + "bad:\n  length: 0.05\n  layers:\n    - noise: grey\n"
        );
        var logged = new List<string>();
        void Note(Exception e, string context) => logged.Add(context);
        // The event outlives this test, so the handler is removed in the finally block. Left
        // attached, it would go on collecting faults raised by later tests.
        Log.FaultRaised += Note;
        try
        {
            await Task.WhenAll(library.Clip("good").Prepare(), library.Clip("bad").Prepare());
        }
        finally
        {
            Log.FaultRaised -= Note;
        }
        Assert.True(library.Clip("good").IsReady);
        Assert.False(library.Clip("bad").IsReady);
        Assert.Equal(["rendering sound bad"], logged);
    }

    [Fact]
    public void A_repeated_name_is_refused_with_both_places()
    {
        // This file must be in the folder before Fixture loads it, since the clash is found during
        // the load.
        File.WriteAllText(Path.Combine(folder, "b.yaml"), "a:\n  length: 1\n  layers: []\n");
        var fault = Assert.Throws<SoundRecipeException>(() => Fixture("a:\n  length: 1\n  layers: []\n"));
        Assert.Contains("is also in", fault.Message);
    }

    [Fact]
    public void Rendering_the_folder_writes_a_wave_file_per_variant_and_reports_peaks()
    {
        Fixture("tick:\n  variants: 2\n  length: 0.05\n  layers:\n    - noise: white\n      decay: 0.02\n");
        var output = Path.Combine(folder, "out");
        var peaks = SoundLibrary.RenderAll(folder, output);
        // Variants are numbered from 1 in clip and file names. Sorting keeps the test independent
        // of the order in which they were rendered.
        Assert.Equal(["tick.1", "tick.2"], peaks.Select(p => p.Clip).Order());
        Assert.All(peaks, p => Assert.Equal(0.9f, p.Peak, 3));
        var wave = File.ReadAllBytes(Path.Combine(output, "tick.1.wav"));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wave, 0, 4));
        // A 44-byte header is followed by two bytes per frame: at a rate of 44100, 2205 frames
        // make 4454 bytes in all.
        Assert.Equal(44 + (int)(0.05f * AudioClip.DefaultRate) * 2, wave.Length);
    }
}
