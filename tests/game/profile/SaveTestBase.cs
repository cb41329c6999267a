namespace Tarnmoor.Game.Tests.Profile;

/// <summary>A windowless host over a fresh user folder, with the warnings and errors of the log collected.</summary>
public abstract class SaveTestBase : IDisposable
{
    protected readonly string Folder = Directory.CreateTempSubdirectory("kestrune-saves-").FullName;
    protected readonly HeadlessHost Host;
    protected readonly List<string> Problems = [];
    private readonly bool _echo = Log.EchoToConsole;

    protected SaveTestBase()
    {
        Host = new HeadlessHost(userFolder: Folder);
        Log.EchoToConsole = false;
        Log.Message += Collect;
    }

    public void Dispose()
    {
        Log.Message -= Collect;
        Log.EchoToConsole = _echo;
        Host.Dispose();
        Directory.Delete(Folder, true);
    }

    private void Collect(LogLevel level, string message)
    {
        if (level != LogLevel.Info)
            Problems.Add(message);
    }

    protected string PathOf(string name) => Path.Combine(Folder, name);

    protected byte[] Bytes(string name) => File.ReadAllBytes(PathOf(name));

    /// <summary>The files of the folder other than the given one, by name.</summary>
    protected string[] FilesBeside(string name) =>
        Directory.GetFiles(Folder).Select(Path.GetFileName).Where(f => f != name).ToArray()!;

    protected static PlayerProfile NewProfile() => new SceneObject("profile").AddComponent<PlayerProfile>();

    protected static GameSettings NewSettings() => new SceneObject("settings").AddComponent<GameSettings>();

    /// <summary>A template database that knows the given asset ids, as the game data manager's.</summary>
    protected static void KnownTemplates(params long[] ids)
    {
        var manager = new SceneObject("data").AddComponent<GameDataManager>();
        foreach (var id in ids)
            manager.TemplateDatabaseRef.Templates.Add(new() { UniqueAssetId = new AssetId(id) });
    }

    /// <summary>Puts a file there that exists but cannot be read (a link that leads to itself).</summary>
    protected void MakeUnreadable(string name)
    {
        File.CreateSymbolicLink(PathOf(name), PathOf(name + ".loop"));
        File.CreateSymbolicLink(PathOf(name + ".loop"), PathOf(name));
    }

    protected bool IsStillUnreadable(string name) => new FileInfo(PathOf(name)).LinkTarget == PathOf(name + ".loop");

    /// <summary>Where a write of the file puts its bytes before the rename that replaces the file.</summary>
    protected string TempOf(string name) => PathOf(name) + ".tmp-" + Environment.ProcessId;

    /// <summary>Blocks the save's temporary file, so that the next write of the file fails before its rename.</summary>
    protected void BlockWritesOf(string name) => Directory.CreateDirectory(TempOf(name));

    protected void UnblockWritesOf(string name) => Directory.Delete(TempOf(name));
}
