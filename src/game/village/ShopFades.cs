using System.Collections;

namespace Tarnmoor.Village;

/// <summary>The screen fader as the shops use it: a page in or out, an inner panel shrinking away or coming back.</summary>
internal static class ShopFades
{
    /// <summary>While any fade runs the shops take no actions.</summary>
    public static bool Busy => UIScreenFader.Instance?.IsPerformingAnyKindOfFade() == true;

    private static IEnumerator WhileBusy()
    {
        while (Busy)
            yield return Wait.Frames(1);
    }

    /// <summary>The page grows and fades away.</summary>
    public static IEnumerator ScreenOut(SceneObject root, List<UIScreenFader.StoredUIObject> cache)
    {
        if (UIScreenFader.Instance is { } fader)
        {
            fader.PrepareToFadeFromNormalToBig(root, cache);
            fader.FadeFromNormalToBig();
        }
        return WhileBusy();
    }

    /// <summary>The page shrinks from big into place as it appears.</summary>
    public static IEnumerator ScreenIn(SceneObject root, List<UIScreenFader.StoredUIObject> cache)
    {
        if (UIScreenFader.Instance is { } fader)
        {
            fader.PrepareToFadeFromBigToNormal(root, cache);
            fader.FadeFromBigToNormal();
        }
        return WhileBusy();
    }

    /// <summary>An inner panel shrinks and fades away.</summary>
    public static IEnumerator InnerOut(SceneObject root, List<UIScreenFader.StoredUIObject> cache)
    {
        if (UIScreenFader.Instance is { } fader)
        {
            fader.PrepareToFadeFromNormalToSmallOrSmallToNormal(root, cache);
            fader.FadeFromNormalToSmall();
        }
        return WhileBusy();
    }

    /// <summary>An inner panel grows back into place.</summary>
    public static IEnumerator InnerIn(SceneObject root, List<UIScreenFader.StoredUIObject> cache)
    {
        if (UIScreenFader.Instance is { } fader)
        {
            fader.PrepareToFadeFromNormalToSmallOrSmallToNormal(root, cache);
            fader.FadeFromSmallToNormal();
        }
        return WhileBusy();
    }
}
