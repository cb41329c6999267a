using System.Collections;

namespace Tarnmoor.Frontend;

/// <summary>
/// What the player sees while scenes are swapped: the arena loading screen (the chapter's arena, trumpeters, a gate
/// that the scene manager slides open at the end) or the village loading screen (layers sliding sideways).
/// </summary>
public sealed class UILoading : SingletonComponent<UILoading>
{
    public SceneObject? VillageLoading;
    public SceneObject? ArenaLoading;

    /// <summary>The gate: a mesh whose texture offset slides, or a UI picture whose y slides.</summary>
    public SceneObject? Gate;
    public float AnimateVFrom;
    public float AnimateVTo = 1;
    public float AnimateVLength = 1.5f;
    public AudioClip[] ArenaTrumpetsSfx = [];
    public AudioClip[] GateSfx = [];
    public SceneObject[] Trumpets = [];
    public Texture? GreekArenaLoading;
    public Texture? AfrikanArenaLoading;
    public Texture? RomanArenaLoading;
    public DefaultMeshRenderer? BackgroundArenaPhoto;

    /// <summary>A UI picture of the photo, for screens drawn on the canvas.</summary>
    public UIImage? BackgroundArenaPhotoImage;
    public SceneObject[] BackgroundVillage = [];
    public float[] BackgroundVillageStart = [];
    public float[] BackgroundVillageEnd = [];
    public float[] BackgroundVillageSpeed = [];
    public AudioClip? VillageMusicTrack;

    protected override void OnWake()
    {
        base.OnWake();
        if (VillageLoading is not null)
            VillageLoading.LocalScale = Vector3.One;
    }

    public void ShowLoading()
    {
        SetGateOpening(0);
        VillageLoading?.SetActive(false);
        ArenaLoading?.SetActive(true);
        AudioManager.Instance?.PlayMusic(null, 0, false);
        ShowPhoto(PhotoFor(ArenaBattleGenerator.Instance?.ActiveMatch));
        WaitForPictures(ArenaLoading);
        foreach (var trumpeter in Trumpets)
            trumpeter.SetActive(false);
        StartRoutine(PlayDelaySfx());
    }

    public void ShowVillageLoading()
    {
        ArenaLoading?.SetActive(false);
        VillageLoading?.SetActive(true);
        WaitForPictures(VillageLoading);
        AudioManager.Instance?.PlayMusic(null, 0, false);
        for (var i = 0; i < BackgroundVillage.Length; i++)
            StartRoutine(
                ScrollVilageBackground(
                    BackgroundVillage[i],
                    BackgroundVillageStart[i],
                    BackgroundVillageEnd[i],
                    BackgroundVillageSpeed[i]
                )
            );
        StartRoutine(PlayVillageMusic());
    }

    public void HideLoading()
    {
        ArenaLoading?.SetActive(false);
        VillageLoading?.SetActive(false);
    }

    // The screens' pictures are rasterised ahead of need, with no scene waiting for them; one asked for sooner than
    // they were done is waited for here, so that the screen shows whole.
    private static void WaitForPictures(SceneObject? screen)
    {
        if (screen is null)
            return;
        var images = new List<UIImage>();
        screen.GetComponentsInChildren(images, true);
        foreach (var image in images)
            image.Sprite?.Texture.WaitFilled();
    }

    /// <summary>Puts the gate at a point of its slide, from 0 (closed) to 1 (open).</summary>
    public void SetGateOpening(float t)
    {
        if (Gate is null)
            return;
        var v = AnimateVFrom + (AnimateVTo - AnimateVFrom) * t;
        if (Gate.GetComponent<DefaultMeshRenderer>() is { } mesh)
            mesh.UVOffset = new Vector2(mesh.UVOffset.X, v);
        else if (Gate.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, v);
    }

    /// <summary>The chapter's photo; null keeps the photo shown last (the test match has no chapter).</summary>
    private Texture? PhotoFor(MatchGenerationData? match)
    {
        if (match is null)
            return GreekArenaLoading;
        var name = match.MatchId.ToString();
        return name.Contains("Greek") ? GreekArenaLoading
            : name.Contains("Afrikan") ? AfrikanArenaLoading
            : name.Contains("Roman") ? RomanArenaLoading
            : null;
    }

    private void ShowPhoto(Texture? photo)
    {
        if (photo is null)
            return;
        BackgroundArenaPhoto?.SetValues(photo);
        if (BackgroundArenaPhotoImage is { } image)
            image.Sprite = Sprite.Of(photo);
    }

    private IEnumerator PlayDelaySfx()
    {
        yield return null;
        foreach (var trumpeter in Trumpets)
            trumpeter.SetActive(true);
        yield return null;
        foreach (var trumpeter in Trumpets)
        {
            trumpeter.SetActive(true);
            if (trumpeter.GetComponent<SkeletonAnimation>() is { } skeleton)
            {
                skeleton.State.SetAnimation(0, "animation", true);
                skeleton.TimeScale = 0.1f;
            }
        }
        yield return Wait.Seconds(0.2f);
        foreach (var trumpeter in Trumpets)
            if (trumpeter.GetComponent<SkeletonAnimation>() is { } skeleton)
                skeleton.TimeScale = 1;
        yield return Wait.Seconds(0.3f);
        AudioManager.Instance?.PlaySfx(ArenaTrumpetsSfx);
    }

    /// <summary>Once the old music has faded out, a hero back from a battle hears the village's.</summary>
    private IEnumerator PlayVillageMusic()
    {
        yield return null;
        while (AudioManager.Instance?.MusicSource is { IsPlaying: true })
            yield return null;
        if (VillageActionsManager.ArriveId == VillageActionsManager.ArriveAtCityFromWhereId.FromArena)
            AudioManager.Instance?.PlayMusic(VillageMusicTrack, 0, true);
    }

    private IEnumerator ScrollVilageBackground(SceneObject layer, float start, float end, float speed)
    {
        SetX(layer, start);
        while (VillageLoading is { ActiveInHierarchy: true })
        {
            var x = GetX(layer) + speed * Time.DeltaTime;
            SetX(layer, start <= end ? Math.Min(x, end) : Math.Max(x, end));
            yield return null;
        }
    }

    // A layer on the canvas slides by its anchored position, one in the world by its local position.
    private static float GetX(SceneObject layer) =>
        layer.GetComponent<RectTransform>() is { } rect ? rect.AnchoredPosition.X : layer.LocalPosition.X;

    private static void SetX(SceneObject layer, float x)
    {
        if (layer.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        else
            layer.LocalPosition = layer.LocalPosition with { X = x };
    }
}
