/*
 * Checks two faders that animate alpha, and for screens scale too, above all when one fade
 * interrupts another. The label fader is driven by setting its State; the screen fader needs a
 * Prepare call before the matching Fade call. Time passes only as the host runs, so checks made
 * straight after a call show what that call does at once.
 */
namespace Tarnmoor.Game.Tests.Frontend;

/// <summary>The label fader and the screen fader, on unscaled time.</summary>
public sealed class FaderTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 2);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a white picture whose own alpha is below or at full, so a test can tell a return to
    /// that alpha from a jump to 1.
    /// </summary>
    private static UIImage Picture(SceneObject parent, string name, float alpha)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<UIImage>(i => i.Color = Color.White with { A = alpha });
    }

    private static SceneObject Screen(string name)
    {
        var screen = new SceneObject(name);
        screen.AddComponent<RectTransform>();
        return screen;
    }

    [Fact]
    public void A_label_fades_from_its_own_alphas_and_a_fade_turned_back_halfway_returns_to_them()
    {
        var root = new SceneObject("Label");
        root.AddComponent<RectTransform>();
        var face = Picture(root, "Face", 0.8f);
        var fader = root.AddComponent<UIAlphaFader>();
        _host.Step(1);
        Assert.Equal(UIAlphaFader.StateId.Visible, fader.State);

        fader.State = UIAlphaFader.StateId.FadingToHidden;
        // About halfway: 0.8 should have fallen to around 0.4.
        _host.RunFor(0.25f);
        Assert.InRange(face.Color.A, 0.3f, 0.5f);
        // Turned back halfway: it ends at the alpha it had, not at the faded one.
        fader.State = UIAlphaFader.StateId.FadingToVisible;
        _host.RunFor(0.4f);
        Assert.Equal(UIAlphaFader.StateId.Visible, fader.State);
        Assert.Equal(0.8f, face.Color.A, precision: 3);

        fader.State = UIAlphaFader.StateId.FadingToHidden;
        _host.RunFor(0.6f);
        Assert.Equal((UIAlphaFader.StateId.Hidden, 0f), (fader.State, fader.Alpha));
        // A finished fade also switches the label's object off, beyond making it transparent.
        Assert.False(root.ActiveSelf);
    }

    [Fact]
    public void A_screen_fade_taken_over_by_another_jumps_to_its_end_and_lets_go_of_its_flag()
    {
        var fader = new SceneObject("Fader").AddComponent<UIScreenFader>();
        var screen = Screen("Screen");
        var text = Picture(screen, "Text", 0.5f);
        _host.Step(1);

        // No list is passed, yet the text must drop to 0 at once, so the fader has to find the
        // screen's pictures itself.
        fader.PrepareToFadeFromBigToNormal(screen, null);
        Assert.Equal(0f, text.Color.A);
        fader.FadeFromBigToNormal();
        Assert.True(fader.IsFadingFromBigToNormal);
        _host.Step(4);

        // Carries the full alpha of 0.5. The picture itself is still partway through its fade, so
        // its current alpha would be the wrong one to come back to.
        var list = new List<UIScreenFader.StoredUIObject>
        {
            new() { UIObject = text.Object, StoredAlpha = 0.5f },
        };
        fader.PrepareToFadeFromNormalToBig(screen, list);
        fader.FadeFromNormalToBig();
        // Checked without a step: the first fade's flag must already be down, while the second
        // keeps the fader busy.
        Assert.False(fader.IsFadingFromBigToNormal);
        Assert.True(fader.IsPerformingAnyKindOfFade());
        _host.RunFor(1f);
        Assert.False(fader.IsPerformingAnyKindOfFade());
        Assert.Equal(0f, text.Color.A);
        // A screen faded out rests at the scale a fade-in starts from, ready to be opened again.
        Assert.Equal(fader.UIStartScale, screen.LocalScale.X);

        // Opened again from the list collected at full alpha, it comes back whole.
        fader.PrepareToFadeFromBigToNormal(screen, list);
        fader.FadeFromBigToNormal();
        _host.RunFor(1f);
        Assert.Equal((0.5f, 1f), (text.Color.A, screen.LocalScale.X));
    }

    [Fact]
    public void A_screen_still_fading_in_when_another_is_prepared_ends_whole_instead_of_half_faded()
    {
        var fader = new SceneObject("Fader").AddComponent<UIScreenFader>();
        var first = Screen("First");
        var firstText = Picture(first, "Text", 0.8f);
        var second = Screen("Second");
        var secondText = Picture(second, "Text", 1f);
        _host.Step(1);

        fader.PrepareToFadeFromBigToNormal(first, null);
        fader.FadeFromBigToNormal();
        _host.Step(4);
        // Preparing the second screen must finish the first within the call, at its own alpha of
        // 0.8 and a scale of 1. No step follows before the check.
        fader.PrepareToFadeFromBigToNormal(second, null);
        Assert.Equal((0.8f, 1f), (firstText.Color.A, first.LocalScale.X));
        fader.FadeFromBigToNormal();
        _host.RunFor(1f);
        // The first screen is read again, to show that the second fade left it alone.
        Assert.Equal((0.8f, 1f, 1f), (firstText.Color.A, secondText.Color.A, second.LocalScale.X));
        Assert.False(fader.IsPerformingAnyKindOfFade());
    }
}
