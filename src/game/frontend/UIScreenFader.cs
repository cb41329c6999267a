using System.Collections;

namespace Tarnmoor.Frontend;

/// <summary>
/// Moves whole screens in and out on unscaled time: a screen grows from big to normal as it fades in and back to big
/// as it fades out; an inner panel shrinks to small and grows back. While any fade runs, screens and buildings take
/// no input (<see cref="IsPerformingAnyKindOfFade"/>).
/// </summary>
public sealed class UIScreenFader : SingletonComponent<UIScreenFader>
{
    /// <summary>One graphic under a faded screen with the alpha it has when fully shown.</summary>
    public sealed class StoredUIObject
    {
        public SceneObject? UIObject;
        public float StoredAlpha;
        public float ShadowAlpha;

        public void SetAlpha(float factor)
        {
            if (UIObject is not { IsAlive: true } obj)
                return;
            if (obj.GetComponent<UIShadow>() is { } shadow)
                shadow.EffectColor = shadow.EffectColor with { A = ShadowAlpha * factor };
            foreach (var graphic in obj.Components)
                if (graphic is Graphic g)
                    g.Color = g.Color with { A = StoredAlpha * factor };
        }
    }

    public bool IsFadingFromBigToNormal { get; private set; }
    public bool IsFadingFromNormalToBig { get; private set; }
    public bool IsFadingFromNormalToSmall { get; private set; }
    public bool IsFadingFromSmallToNormal { get; private set; }

    public readonly List<StoredUIObject> FadeInOutStoreObjects = [];
    public SceneObject? StoredRootUIScreen;
    public readonly List<StoredUIObject> FadeInsideInOutStoredObjects = [];
    public SceneObject? FadeInsideInOutRootScreen;

    public float UIStartScale = 1.08f;
    public float UIInnerScale = 0.92f;
    public float FadeInSpeed = 5f;
    public float FadeOutSpeed = 6f;
    public float FadeInsideInSpeed = 6f;
    public float FadeInsideOutSpeed = 5f;
    public InterpolationTypeId InterpolationStyleFadeIn = InterpolationTypeId.QuadraticEaseOut;
    public InterpolationTypeId InterpolationStyleFadeOut = InterpolationTypeId.QuadraticEaseIn;
    public InterpolationTypeId InterpolationStyleInsideFadeIn = InterpolationTypeId.QuadraticEaseIn;
    public InterpolationTypeId InterpolationStyleInsideFadeOut = InterpolationTypeId.QuadraticEaseOut;

    private readonly List<Graphic> _graphics = [];

    /// <summary>The running fade of each pair (screen, inner) and where it ends.</summary>
    private readonly Routine?[] _running = new Routine?[2];
    private readonly (Flag Flag, float To, float Scale)[] _ends = new (Flag, float, float)[2];

    public bool IsPerformingAnyKindOfFade() =>
        IsFadingFromBigToNormal || IsFadingFromNormalToBig || IsFadingFromNormalToSmall || IsFadingFromSmallToNormal;

    /// <summary>The screen becomes invisible and big, ready to fade in.</summary>
    public void PrepareToFadeFromBigToNormal(SceneObject rootUIScreen, List<StoredUIObject>? cachedUIObjects)
    {
        PrepareToFadeFromNormalToBig(rootUIScreen, cachedUIObjects);
        foreach (var entry in FadeInOutStoreObjects)
            entry.SetAlpha(0);
        rootUIScreen.LocalScale = new Vector3(UIStartScale, UIStartScale, 1);
    }

    public void PrepareToFadeFromNormalToBig(SceneObject rootUIScreen, List<StoredUIObject>? cachedUIObjects)
    {
        Settle(Pair.Screen);
        StoredRootUIScreen = rootUIScreen;
        Fill(FadeInOutStoreObjects, rootUIScreen, cachedUIObjects);
    }

    public void PrepareToFadeFromNormalToSmallOrSmallToNormal(
        SceneObject rootUIScreen,
        List<StoredUIObject>? cachedUIObjects
    )
    {
        Settle(Pair.Inner);
        FadeInsideInOutRootScreen = rootUIScreen;
        Fill(FadeInsideInOutStoredObjects, rootUIScreen, cachedUIObjects);
    }

    /// <summary>Appends the graphics under the root with their alphas now; call it while the screen is fully shown.</summary>
    public void GetStateOfObjectsNow(SceneObject rootUIScreen, List<StoredUIObject> cachedUIObjects)
    {
        foreach (var child in rootUIScreen.Children)
            Collect(child, cachedUIObjects);
    }

    public void FadeFromBigToNormal() =>
        Begin(Pair.Screen, 0, 1, UIStartScale, 1, FadeInSpeed, InterpolationStyleFadeIn, Flag.BigToNormal);

    public void FadeFromNormalToBig() =>
        Begin(Pair.Screen, 1, 0, 1, UIStartScale, FadeOutSpeed, InterpolationStyleFadeOut, Flag.NormalToBig);

    public void FadeFromNormalToSmall() =>
        Begin(Pair.Inner, 1, 0, 1, UIInnerScale, FadeInsideInSpeed, InterpolationStyleInsideFadeIn, Flag.NormalToSmall);

    public void FadeFromSmallToNormal() =>
        Begin(
            Pair.Inner,
            0,
            1,
            UIInnerScale,
            1,
            FadeInsideOutSpeed,
            InterpolationStyleInsideFadeOut,
            Flag.SmallToNormal
        );

    /// <summary>
    /// Starts a fade of a pair. A fade of the same pair still running is taken over: it jumps to its end and lets go
    /// of its flag first (already when the next screen is prepared), so two fades never write the same screen, no
    /// screen is left half faded and no flag is left set.
    /// </summary>
    private void Begin(
        Pair pair,
        float from,
        float to,
        float scaleFrom,
        float scaleTo,
        float speed,
        InterpolationTypeId easing,
        Flag flag
    )
    {
        var slot = (int)pair;
        Settle(pair);
        SetFlag(flag, true);
        _ends[slot] = (flag, to, scaleTo);
        _running[slot] = StartRoutine(Fade(pair, from, to, scaleFrom, scaleTo, speed, easing, flag));
    }

    /// <summary>A running fade of the pair jumps to its end on the screen it was fading and lets go of its flag.</summary>
    private void Settle(Pair pair)
    {
        if (_running[(int)pair] is not { } running)
            return;
        StopRoutine(running);
        _running[(int)pair] = null;
        var (flag, to, scale) = _ends[(int)pair];
        Apply(pair, to, scale);
        SetFlag(flag, false);
    }

    private void SetFlag(Flag flag, bool on)
    {
        switch (flag)
        {
            case Flag.BigToNormal:
                IsFadingFromBigToNormal = on;
                break;
            case Flag.NormalToBig:
                IsFadingFromNormalToBig = on;
                break;
            case Flag.NormalToSmall:
                IsFadingFromNormalToSmall = on;
                break;
            case Flag.SmallToNormal:
                IsFadingFromSmallToNormal = on;
                break;
        }
    }

    private enum Pair
    {
        Screen,
        Inner,
    }

    private enum Flag
    {
        BigToNormal,
        NormalToBig,
        NormalToSmall,
        SmallToNormal,
    }

    private IEnumerator Fade(
        Pair pair,
        float from,
        float to,
        float scaleFrom,
        float scaleTo,
        float speed,
        InterpolationTypeId easing,
        Flag flag
    )
    {
        yield return null;
        yield return null;
        var start = Time.UnscaledNow;
        var length = 1f / Math.Max(0.001f, speed);
        while (Time.UnscaledNow - start < length)
        {
            Apply(
                pair,
                Interpolations.GetValue(from, to, easing, start, length),
                Interpolations.GetValue(scaleFrom, scaleTo, easing, start, length)
            );
            yield return null;
        }
        Apply(pair, to, scaleTo);
        SetFlag(flag, false);
        _running[(int)pair] = null;
    }

    private void Apply(Pair pair, float factor, float scale)
    {
        var (list, root) =
            pair == Pair.Screen
                ? (FadeInOutStoreObjects, StoredRootUIScreen)
                : (FadeInsideInOutStoredObjects, FadeInsideInOutRootScreen);
        foreach (var entry in list)
            entry.SetAlpha(factor);
        if (root is { IsAlive: true })
            root.LocalScale = new Vector3(scale, scale, 1);
    }

    private void Fill(List<StoredUIObject> into, SceneObject root, List<StoredUIObject>? cached)
    {
        into.Clear();
        if (cached is not null)
            into.AddRange(cached);
        else
            GetStateOfObjectsNow(root, into);
    }

    // Depth first: an object's descendants before the object itself.
    private void Collect(SceneObject obj, List<StoredUIObject> into)
    {
        foreach (var child in obj.Children)
            Collect(child, into);
        var shadow = obj.GetComponent<UIShadow>()?.EffectColor.A ?? 0;
        _graphics.Clear();
        obj.GetComponents(_graphics);
        foreach (var graphic in _graphics)
            into.Add(
                new StoredUIObject
                {
                    UIObject = obj,
                    StoredAlpha = graphic.Color.A,
                    ShadowAlpha = shadow,
                }
            );
    }
}
