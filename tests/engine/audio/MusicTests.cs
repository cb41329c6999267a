/*
 * Checks how music scores turn into samples and how faulty ones are refused. A test hands the body
 * of a score to Piece, which writes it as YAML into a temporary folder and loads it through
 * SoundLibrary; the test then measures the rendered samples or reads the fault. xUnit builds a new
 * instance for each test case, so cases do not share the folder, and Dispose deletes it. The theme
 * test loads the game's own sound folder instead.
 */
namespace Tarnmoor.Engine.Tests.Audio;

public sealed class MusicTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("music").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private AudioClip Piece(string body)
    {
        // The body is pasted under the piece key, so its lines must arrive indented by two spaces;
        // the raw strings below keep exactly that much.
        File.WriteAllText(Path.Combine(folder, "piece.yaml"), "piece:\n" + body);
        return SoundLibrary.Load(folder).Clip("piece");
    }

    /// <summary>A click is a jump at the seam far larger than the steps of the music just before and after it.</summary>
    private static void AssertSeamless(AudioClip clip)
    {
        var s = clip.Render();
        int frames = s.Length / 2;
        for (int c = 0; c < 2; c++)
        {
            // Samples are interleaved by channel and the index wraps, so At(-1) is the last frame.
            // The loop reaches back to frame -33, so a clip needs at least 33 frames.
            float At(int frame) => s[(frame + frames) % frames * 2 + c];
            float near = 0;
            // Starting at 1 keeps the seam step out of the yardstick it is measured against.
            for (int i = 1; i <= 32; i++)
                near = Math.Max(near, Math.Max(Math.Abs(At(i) - At(i - 1)), Math.Abs(At(-i) - At(-i - 1))));
            float seam = Math.Abs(At(0) - At(-1));
            Assert.True(seam <= 2 * near + 1e-4f, $"{clip.Name} channel {c}: seam {seam}, steps beside it {near}");
        }
    }

    [Fact]
    public void A_loop_whose_strings_ring_past_its_end_joins_without_a_click()
    {
        // A lyre chord struck on the last beat rings over the seam; so does the hall.
        var clip = Piece(
            """
              tempo: 120
              bars: 1
              tracks:
                - lyre: "-:1 3 5 1'+3'+5'"
                - drums:
                    big: "...X"
                  step: 1
            """
        );
        Assert.Equal(2, clip.Channels);
        Assert.Equal(2f, clip.Length, 3);
        AssertSeamless(clip);
    }

    [Theory]
    [InlineData("music_menu")]
    [InlineData("music_africa")]
    public void The_game_themes_loop_seamlessly_below_full_scale(string name)
    {
        var clip = SoundLibrary.Load(AssetFiles.PathOf("sound")).Clip(name);
        AssertSeamless(clip);
        Assert.InRange(clip.Render().Max(MathF.Abs), 0.3f, 0.9f);
    }

    [Fact]
    public void A_sting_rings_out_after_its_bars_and_ends_in_silence()
    {
        var clip = Piece(
            """
              tempo: 60
              bars: 1
              loop: false
              tail: 1.5
              tracks:
                - horn: "1:2 5:2"
            """
        );
        // Four beats at 60 a minute last 4 s, and the tail adds 1.5 s.
        Assert.Equal(5.5f, clip.Length, 3);
        var s = clip.Render();
        Assert.Equal(0, s[^1]);
        Assert.True(s.Skip(s.Length - 4000).Max(MathF.Abs) < 0.01f);
    }

    [Fact]
    public void Notes_sound_at_the_pitch_of_their_mode_degree()
    {
        // D Dorian: degree 3 is F (174.6 Hz at octave 3), a minor third over the root.
        var clip = Piece(
            """
              tempo: 60
              bars: 1
              mode: dorian
              root: D3
              reverb: 0
              tracks:
                - horn: "3:4"
            """
        );
        var s = clip.Render();
        int crossings = 0;
        // The third second lies within the four-second note. Upward zero crossings of the left
        // channel in one second equal the pitch in Hz: about 175 for F, while F sharp would give
        // 185 and fail.
        for (int i = 2 * 44100; i < 3 * 44100; i++)
            if (s[i * 2 - 2] < 0 && s[i * 2] >= 0)
                crossings++;
        Assert.InRange(crossings, 172, 178);
    }

    [Theory]
    [InlineData("tempo: 60\n  bars: 1\n  tracks:\n    - lyre: \"1:3 | 2:1\"\n", "lyre bar 1 holds 3 beats, not 4")]
    [InlineData("tempo: 60\n  bars: 2\n  tracks:\n    - lyre: \"1:3\"\n", "holds 3 beats, which does not divide 8")]
    [InlineData("tempo: 60\n  bars: 1\n  mode: ionan\n  tracks:\n    - lyre: \"1:4\"\n", "mode 'ionan' is not one of")]
    [InlineData("tempo: 60\n  bars: 1\n  tracks:\n    - lyre: \"0:4\"\n", "'0' is not a degree")]
    [InlineData("tempo: 60\n  bars: 1\n  tracks:\n    - drums:\n        big: \"X.z.\"\n", "holds 'z'")]
    public void A_faulty_score_names_its_place_and_fault(string body, string message)
    {
        // The data leaves its first line unindented, so the two spaces are added here. Nothing is
        // rendered, so the fault must come from loading or looking up the clip.
        var fault = Assert.Throws<SoundRecipeException>(() => Piece("  " + body));
        Assert.Contains("piece.yaml:", fault.Message);
        Assert.Contains(message, fault.Message);
    }
}
