/*
 * Slides MenuScrollObject between its main menu and credits positions through one shared
 * coroutine, ScrollObjectFromTo. ShowCredits and HideCredits store the running routine in
 * ScrollRoutine, which makes PerformAction ignore input, and each passes a completion callback
 * that sets it back to null.
 */
using System.Collections;

namespace Tarnmoor.Frontend;

// The credits: the menu scrolls over to them and back.
public sealed partial class UIMainMenu
{
    public void ShowCredits()
    {
        // The credits take the main screen's place; its buttons would show through them.
        MainMenuStuff?.SetActive(false);
        CreditsScreen?.SetActive(true);
        ScrollRoutine = StartRoutine(
            ScrollObjectFromTo(
                MenuScrollObject,
                ScrollToMainMenuPosition,
                ScrollToCreditsPosition,
                OnShowCreditsCompleted
            )
        );
    }

    private void OnShowCreditsCompleted() => ScrollRoutine = null;

    private void OnHideCreditsCompleted()
    {
        // The screens swap only here, after the scroll, so the credits stay visible while they
        // slide away.
        ScrollRoutine = null;
        CreditsScreen?.SetActive(false);
        MainMenuStuff?.SetActive(true);
    }

    public void HideCredits() =>
        ScrollRoutine = StartRoutine(
            ScrollObjectFromTo(
                MenuScrollObject,
                ScrollToCreditsPosition,
                ScrollToMainMenuPosition,
                OnHideCreditsCompleted
            )
        );

    private IEnumerator ScrollObjectFromTo(SceneObject? target, Vector3 start, Vector3 end, Action? onCompleted)
    {
        // This first yield keeps the callback from clearing ScrollRoutine before the caller has
        // stored it, even when the length is zero.
        yield return null;
        var length = ScrollRoutineTimeLength;
        var started = Time.UnscaledNow;
        while (Time.UnscaledNow - started < length)
        {
            if (target is not null)
                target.Position = new Vector3(
                    Interpolations.GetValue(start.X, end.X, ScrollRoutineStyle, started, length),
                    Interpolations.GetValue(start.Y, end.Y, ScrollRoutineStyle, started, length),
                    Interpolations.GetValue(start.Z, end.Z, ScrollRoutineStyle, started, length)
                );
            yield return null;
        }
        // The loop stops once the time is up, so its last step can fall short of the end.
        if (target is not null)
            target.Position = end;
        onCompleted?.Invoke();
    }
}
