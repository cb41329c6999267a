namespace Tarnmoor.Frontend;

/// <summary>
/// A story page that lives while it is shown: its pictures scale slowly from a start to an end size in game time, and
/// its sub-events write the page's shared caption. Whoever owns the page chooses which sub-event is shown.
/// </summary>
public sealed class UIStoryboardAnimation : Component
{
    /// <summary>One picture's slow change of scale, restarted each time the page is shown.</summary>
    public sealed class StoryboardScaleData
    {
        public float StartScale = 1;
        public float EndScale = 1;

        /// <summary>Seconds for the whole change.</summary>
        public float Time = 1;
        public SceneObject? ImageRef;

        /// <summary>Progress from 0; past 1 the picture rests at its end scale.</summary>
        public float LerpTimer;

        internal void SetScale()
        {
            if (ImageRef is null)
                return;
            var s = Maths.Lerp(StartScale, EndScale, LerpTimer);
            ImageRef.LocalScale = new Vector3(s, s, s);
        }
    }

    /// <summary>One step of the page: a caption, and the objects that belong to the step.</summary>
    public sealed class StoryboardSubEventData
    {
        public string TextToShow = "";
        public SceneObject[] ThingsToHide = [];
        public SceneObject[] ThingsToShow = [];

        /// <summary>Writes this step's caption into the storyboard's shared caption.</summary>
        public void Apply(UIStoryboardAnimation storyboard)
        {
            if (storyboard.SharedIntroTextUI?.GetComponent<UIText>() is { } caption)
                caption.Text = TextToShow;
        }

        public void HideAll()
        {
            foreach (var thing in ThingsToHide)
                thing.SetActive(false);
            foreach (var thing in ThingsToShow)
                thing.SetActive(false);
        }
    }

    /// <summary>The object whose label is the page's caption.</summary>
    public SceneObject? SharedIntroTextUI;
    public StoryboardScaleData[] StoryScaleAnimations = [];
    public StoryboardSubEventData[] SubEvents = [];
    public int ActiveSubEventIndex;

    public void ResetSubevents()
    {
        foreach (var subEvent in SubEvents)
            subEvent.HideAll();
        ActiveSubEventIndex = 0;
    }

    protected override void OnEnable()
    {
        foreach (var animation in StoryScaleAnimations)
        {
            animation.LerpTimer = 0;
            animation.SetScale();
        }
    }

    protected override void Update()
    {
        foreach (var animation in StoryScaleAnimations)
        {
            animation.LerpTimer += Time.DeltaTime / Math.Max(animation.Time, 1e-3f);
            animation.SetScale();
        }
    }
}
