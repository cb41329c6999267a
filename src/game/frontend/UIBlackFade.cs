using System.Collections;

namespace Tarnmoor.Frontend;

/// <summary>
/// Covers the whole screen with black and uncovers it, on unscaled time so that it runs while the game is paused.
/// A second overlay, <see cref="ManualWhiteImage"/>, is driven frame by frame by its user (the scene manager darkens
/// and uncovers the end of a loading screen with it).
/// </summary>
public sealed class UIBlackFade : SingletonComponent<UIBlackFade>
{
    public const float FadeInLength = 0.4f;
    public const float FadeOutLength = 0.5f;

    public SceneObject? ManualWhiteImage;
    public SceneObject? BlackFadeImage;
    public SceneObject? CircleFadeImage;
    public InterpolationTypeId FadeInInterpolation = InterpolationTypeId.SineEaseOut;
    public InterpolationTypeId FadeOutInterpolation = InterpolationTypeId.SineEaseOut;
    public Action? OnFadeInCompleted;
    public Action? OnFadeOutCompleted;
    public Vector2 CircleMaxSize = new(20, 20);
    public Vector2 CircleMinSize = Vector2.Zero;

    public bool IsFadingIn { get; private set; }
    public bool IsFadingOut { get; private set; }

    /// <summary>Black rises from clear over 0.4 s; <see cref="IsFadingIn"/> is already set on return.</summary>
    public void Show(Action? onCompleted)
    {
        OnFadeInCompleted = onCompleted;
        BlackFadeImage?.SetActive(true);
        SetAlpha(BlackFadeImage, 0);
        IsFadingIn = true;
        StartRoutine(MakeFadeIn());
    }

    /// <summary>Black falls to clear over 0.5 s, then the black image is switched off.</summary>
    public void Hide(Action? onCompleted)
    {
        OnFadeOutCompleted = onCompleted;
        IsFadingOut = true;
        StartRoutine(MakeFadeOut());
    }

    /// <summary>Full black at once; a running fade is not stopped.</summary>
    public void StartFullBlack()
    {
        BlackFadeImage?.SetActive(true);
        SetAlpha(BlackFadeImage, 1);
    }

    /// <summary>Sets the overlay's alpha, keeping its colour; its active state is left to its user.</summary>
    public void SetAlphaOfWhiteImage(float alpha) => SetAlpha(ManualWhiteImage, alpha);

    /// <summary>Colours the overlay, keeping its alpha.</summary>
    public void SetColorOfWhiteImage(Color color)
    {
        if (ManualWhiteImage?.GetComponent<UIImage>() is { } image)
            image.Color = color.WithAlpha(image.Color.A);
    }

    private static void SetAlpha(SceneObject? target, float alpha)
    {
        if (target?.GetComponent<UIImage>() is { } image)
            image.Color = image.Color.WithAlpha(alpha);
    }

    /// <summary>Closes the iris over 0.4 s; it sets no final size.</summary>
    public IEnumerator MakeCircleFadeIn() => ScaleCircle(CircleMaxSize, CircleMinSize, FadeInLength, false);

    /// <summary>Opens the iris over 0.5 s, then switches it off.</summary>
    public IEnumerator MakeCircleFadeOut() => ScaleCircle(CircleMinSize, CircleMaxSize, FadeOutLength, true);

    private IEnumerator ScaleCircle(Vector2 from, Vector2 to, float length, bool hideAtEnd)
    {
        var t0 = Time.UnscaledNow;
        while (Time.UnscaledNow - t0 < length && CircleFadeImage is { } circle)
        {
            var size = Interpolations.GetValue(from, to, FadeInInterpolation, t0, length);
            circle.LocalScale = new Vector3(size.X, size.Y, 1);
            yield return null;
        }
        if (hideAtEnd)
            CircleFadeImage?.SetActive(false);
    }

    private IEnumerator MakeFadeIn()
    {
        IsFadingIn = true;
        var t0 = Time.UnscaledNow;
        while (Time.UnscaledNow - t0 < FadeInLength)
        {
            SetAlpha(BlackFadeImage, Interpolations.GetValue(0f, 1f, FadeInInterpolation, t0, FadeInLength));
            yield return null;
        }
        SetAlpha(BlackFadeImage, 1);
        IsFadingIn = false;
        OnFadeInCompleted?.Invoke();
    }

    private IEnumerator MakeFadeOut()
    {
        var t0 = Time.UnscaledNow;
        while (Time.UnscaledNow - t0 < FadeOutLength)
        {
            SetAlpha(BlackFadeImage, Interpolations.GetValue(1f, 0f, FadeOutInterpolation, t0, FadeOutLength));
            yield return null;
        }
        SetAlpha(BlackFadeImage, 0);
        IsFadingOut = false;
        BlackFadeImage?.SetActive(false);
        OnFadeOutCompleted?.Invoke();
    }
}
