namespace Tarnmoor.Arena;

/// <summary>
/// The seated crowd of the stands, alive with the crowd's favour: the more it favours the hero, the more spectators
/// clap and wave; a cheer brings most of them to their feet and a boo sets them jeering for a moment. Each
/// spectator swaps between the drawings of its poses.
/// </summary>
public sealed class ArenaCrowdSpectators : Component
{
    /// <summary>The poses every spectator has a drawing of.</summary>
    public static readonly string[] PoseNames =
    [
        "sit",
        "clap",
        "clap2",
        "cheer1",
        "cheer2",
        "boo1",
        "boo2",
        "wave1",
        "wave2",
    ];

    // The first drawing of each moving pose in that list; the second follows it.
    private const int Sit = 0;
    private const int Clap = 1;
    private const int Cheer = 3;
    private const int Boo = 5;
    private const int Wave = 7;

    /// <summary>How long the stands show a cheer or a boo.</summary>
    public const float OutburstSeconds = 2f;

    /// <summary>Seconds between the two drawings of a moving pose.</summary>
    public const float BeatSeconds = 0.3f;

    /// <summary>Even a crowd that cares nothing for the hero has a few spectators clapping.</summary>
    public const float RestlessShare = 0.12f;

    public sealed class Seat(SpriteRenderer renderer, Sprite?[] poses, float temper, float phase)
    {
        public readonly SpriteRenderer Renderer = renderer;

        /// <summary>The drawing of each pose, in the order of <see cref="PoseNames"/>.</summary>
        public readonly Sprite?[] Poses = poses;

        /// <summary>0 to 1: the eager spectators, low, join in first.</summary>
        public readonly float Temper = temper;

        /// <summary>0 or 1: half the crowd moves on the off-beat.</summary>
        public readonly float Phase = phase;
        public int Pose = -1;
    }

    public List<Seat> Seats = [];

    protected override void Update()
    {
        var crowd = ArenaCrowndManager.Instance;
        var favour = (crowd?.CrowndFavor ?? 0f) / ArenaCrowndManager.MaxCrowndFavor;
        var now = Time.Now;
        var cheering = crowd is not null && IsRecent(crowd.LastTimeCrowdWasPleased, now);
        var booing = crowd is not null && IsRecent(crowd.LastTimeCrowdWasDispleased, now);
        var beat = (int)(now / BeatSeconds);
        foreach (var seat in Seats)
            Show(seat, PoseFor(seat, favour, cheering, booing, (beat + (int)seat.Phase) % 2 == 1));
    }

    private static bool IsRecent(float moment, float now) => moment > 0f && now - moment < OutburstSeconds;

    /// <summary>The pose of one spectator: a boo or a cheer first, else clapping and waving as the favour grows.</summary>
    public static int PoseFor(Seat seat, float favour, bool cheering, bool booing, bool offBeat)
    {
        var second = offBeat ? 1 : 0;
        if (booing && seat.Temper < 0.8f - 0.5f * favour)
            return Boo + second;
        if (cheering && seat.Temper < 0.4f + 0.5f * favour)
            return Cheer + second;
        if (seat.Temper < RestlessShare + 0.6f * favour)
            return (seat.Temper < 0.3f * favour ? Wave : Clap) + second;
        return Sit;
    }

    private static void Show(Seat seat, int pose)
    {
        if (seat.Pose == pose)
            return;
        seat.Pose = pose;
        if (seat.Poses[pose] is { } sprite)
            seat.Renderer.Sprite = sprite;
    }
}
