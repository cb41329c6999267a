namespace Tarnmoor.Content;

/// <summary>
/// Scales a canvas of boards laid out for 1280 x 720 (the building pages, the options, the games service's lists) so
/// that the whole layout fits the window: a window narrower than 16:9 (such as 4:3) matches the width, a wider one
/// (such as 21:9) the height, so no side of a board is cut off.
/// </summary>
public sealed class FitWholeBoard : Component
{
    private const float LayoutAspect = 1280f / 720f;

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (Object.GetComponent<Canvas>() is { } canvas && Input.ScreenHeight > 0)
            canvas.MatchWidthOrHeight = (float)Input.ScreenWidth / Input.ScreenHeight < LayoutAspect ? 0 : 1;
    }
}
