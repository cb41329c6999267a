using System.Collections;

namespace Tarnmoor.Frontend;

/// <summary>
/// Fades one full-screen image to opaque or to clear in one second of game time (it stands still while the game is
/// paused), then calls what it was given.
/// </summary>
public sealed class FadeScreen : SingletonComponent<FadeScreen>
{
    public UIImage? Image;
    public Action? OnTurnedBlack;
    public Action? OnTurnedClear;

    public void ToBlack(Action callback)
    {
        OnTurnedBlack = callback;
        Begin(0, 1);
    }

    public void ToClear(Action callback)
    {
        OnTurnedClear = callback;
        Begin(1, 0);
    }

    private void Begin(float from, float to)
    {
        if (Image is null)
            return;
        Image.Color = Image.Color with { A = from };
        Image.Object.SetActive(true);
        StartRoutine(Fade(from, to));
    }

    private IEnumerator Fade(float from, float to)
    {
        for (var t = 0f; t < 1f; )
        {
            t = Math.Min(t + Time.DeltaTime, 1f);
            Image!.Color = Image.Color with { A = from + (to - from) * t };
            yield return null;
        }
        if (to == 0)
        {
            OnTurnedClear?.Invoke();
            Image!.Object.SetActive(false);
        }
        else
            OnTurnedBlack?.Invoke();
    }
}
