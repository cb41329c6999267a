namespace Tarnmoor.Content;

/// <summary>A story as its words file writes it: which way it leads, and its shots or pages.</summary>
public sealed class StoryRecord
{
    public bool PlayFirstGame;
    public bool Village;
    public bool ManualEnd;
    public bool Pages;
    public bool FinalScore;
    public string Music = "";
    public List<ShotRecord> Shots = [];
}

public sealed class ShotRecord
{
    public string Picture = "";
    public float Seconds = 8;
    public List<LineRecord> Lines = [];
}

public sealed class LineRecord
{
    public float At;
    public string Text = "";
}

/// <summary>
/// The five story scenes, each built from its words file in assets/data/story: full-screen pictures that slowly
/// close in, subtitles along the bottom, and a hint that the story can be skipped or paged on.
/// </summary>
public static class Stories
{
    public static readonly string[] SceneNames =
    [
        GameSceneManager.IntroScene,
        GameSceneManager.GreekOutro,
        GameSceneManager.AfrikanOutro,
        GameSceneManager.Outro,
        GameSceneManager.OutroDeath,
    ];

    public static void Register()
    {
        foreach (var name in SceneNames)
            Scenes.Register(name, _ => Build(name, Load(name)));
    }

    public static StoryRecord Load(string name) => DataFiles.Load<StoryRecord>($"data/story/{name}.yaml");

    private static void Build(string name, StoryRecord story)
    {
        var canvas = Screen.Canvas(name, 400);
        Screen.Fill("Black", canvas, Color.Black);
        var shots = new SceneObject("Shots", canvas);
        shots.AddComponent<RectTransform>().Stretch();
        var subtitles = Subtitles(canvas);
        var line = Screen.Caption("Line", subtitles, "", 30, new Vector2(0.5f, 0.5f), Vector2.Zero);
        line.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1160, 120);
        line.BestFit = true;
        var hint = Screen.Caption(
            "Hint",
            canvas,
            story.Pages ? "Enter or click: turn the page" : "Enter or click: skip",
            20,
            new Vector2(1, 1),
            new Vector2(-20, -16)
        );
        hint.Alignment = TextAnchor.UpperRight;
        hint.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(500, 40);
        UIText? score = null;
        if (story.FinalScore)
        {
            score = Screen.Caption("FinalScore", canvas, "", 40, new Vector2(0.5f, 1), new Vector2(0, -40));
            score.Color = new Color(0.98f, 0.8f, 0.35f);
        }

        if (story.Pages)
        {
            foreach (var shot in story.Shots)
            {
                var page = Picture(shots, shot);
                var caption = Screen.Caption(
                    "Caption",
                    Subtitles(page),
                    shot.Lines.FirstOrDefault()?.Text ?? "",
                    30,
                    new Vector2(0.5f, 0.5f),
                    Vector2.Zero
                );
                caption.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1160, 120);
                caption.BestFit = true;
                // A page closes in on its picture as a shot does, for as long as the shot would last.
                page.AddComponent<UIStoryboardAnimation>(b =>
                {
                    b.SharedIntroTextUI = caption.Object;
                    b.StoryScaleAnimations =
                    [
                        new()
                        {
                            StartScale = 1,
                            EndScale = 1.06f,
                            Time = shot.Seconds,
                            ImageRef = page.Children[0],
                        },
                    ];
                    b.SubEvents = [new() { TextToShow = caption.Text }];
                });
            }
            subtitles.SetActive(story.Shots.Count == 0);
            var outro = canvas.AddComponent<UIOutro>(o =>
            {
                o.IntroductionScreen = shots;
                o.IntroductionPagesRoot = shots;
                o.LoadVillageOnEndOfOutro = story.Village;
                o.FinalScoreText = score;
            });
            canvas.AddComponent<StoryClicks>(c =>
                c.Pressed = () => outro.PerformAction(HotkeyId.MainActionButton, null)
            );
            AudioManager.Instance?.PlayMusic(SoundLibrary.Shared.Clip(story.Music), 0, true);
            return;
        }

        var voice = canvas.AddComponent<AudioSource>();
        var driver = canvas.AddComponent<UIAnimatedOutro>(o =>
        {
            o.MusicPlayer = voice;
            o.LoadVillageOnEndOfOutro = story.Village;
            o.PlayFirstGame = story.PlayFirstGame;
            o.FinalScoreText = score;
            o.Music = SoundLibrary.Shared.Clip(story.Music);
            o.ManuallyEndThis = story.ManualEnd;
            o.StoryTextUI = line;
        });
        for (var i = 0; i < story.Shots.Count; i++)
        {
            var shot = story.Shots[i];
            var obj = Picture(shots, shot);
            obj.AddComponent<UIAnimationScene>(s =>
            {
                s.AnimatedOutroRef = driver;
                s.DialogueText = [.. shot.Lines.Select(l => l.Text)];
                // Each line stays until the next one's time; the last stays to the end of the shot.
                s.DialogueTextTimings = [.. shot.Lines.Skip(1).Select(l => l.At).Append(shot.Seconds)];
            });
            obj.AddComponent<ShotClock>(c =>
            {
                c.Seconds = shot.Seconds;
                c.IsLast = i == story.Shots.Count - 1;
            });
            obj.SetActive(i == 0);
        }
        canvas.AddComponent<StoryClicks>(c => c.Pressed = () => driver.PerformAction(HotkeyId.MainActionButton, null));
    }

    /// <summary>The dark band along the bottom that carries the words.</summary>
    private static SceneObject Subtitles(SceneObject parent)
    {
        var band = new SceneObject("Subtitles", parent);
        band.AddComponent<RectTransform>().At(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1200, 130));
        band.AddComponent<UIImage>(i =>
        {
            i.Color = new Color(0.05f, 0.03f, 0.02f, 0.65f);
            i.RaycastTarget = false;
        });
        return band;
    }

    /// <summary>A full-screen picture in its own proportions, covering any window shape, so that it can close in without edges.</summary>
    private static SceneObject Picture(SceneObject parent, ShotRecord shot)
    {
        var obj = new SceneObject(Path.GetFileNameWithoutExtension(shot.Picture), parent);
        obj.AddComponent<RectTransform>().Stretch();
        var picture = new SceneObject("Picture", obj);
        picture.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, Screen.CoverSize);
        picture.AddComponent<UIImage>(i =>
        {
            i.Sprite = Art.Sprite(shot.Picture, new Vector2(0.5f, 0.5f));
            i.RaycastTarget = false;
        });
        return obj;
    }
}

/// <summary>The shot's own timing: it closes in on its picture and, when its time is up, hands over or ends the story.</summary>
public sealed class ShotClock : Component
{
    public float Seconds = 8;
    public bool IsLast;
    private float _started;
    private bool _done;

    protected override void OnEnable()
    {
        _started = Time.Now;
        _done = false;
    }

    protected override void Update()
    {
        var t = Math.Clamp((Time.Now - _started) / Seconds, 0, 1);
        if (Object.Children.Count > 0)
            Object.Children[0].LocalScale = new Vector3(1 + 0.06f * t, 1 + 0.06f * t, 1);
        if (_done || t < 1)
            return;
        _done = true;
        var shot = GetComponent<UIAnimationScene>()!;
        if (IsLast)
            shot.LoadOutroDelayExit();
        else
            shot.ActivateNextScene();
    }
}

/// <summary>A click anywhere on a story counts as the accept key; the story's backdrop takes every click.</summary>
public sealed class StoryClicks : Component, IPointerClickHandler
{
    public Action? Pressed;

    public void OnPointerClick(PointerEventData e) => Pressed?.Invoke();
}
