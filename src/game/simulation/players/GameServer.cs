namespace Tarnmoor.Server;

/// <summary>The local players and the flow state of the battle, which the battle triggers set and the input reads.</summary>
public sealed class GameServer : SingletonComponent<GameServer>
{
    public List<ServerPlayer> Players { get; private set; } = [];

    public StateId State { get; set; }

    protected override void OnWake()
    {
        base.OnWake();
        Players = [new ServerPlayer()];
    }

    public bool IsGameCompletedInTermsOfGameplay() =>
        State is StateId.CompletedAndReadyToExit or StateId.CompletedAndWillAutoExit or StateId.Completed;

    public enum StateId
    {
        EnteringArena = 0,
        Playing = 1,
        PressSpaceToHeadToExit = 2,
        Cutscene = 3,
        CompletedAndReadyToExit = 4,
        CompletedAndWillAutoExit = 5,
        Completed = 6,
        DoNothingJustWait = 7,
    }
}

public static class GameServerHelpers
{
    public static void Log(string text) => Engine.Log.Info(text);

    /// <summary>True when the index lies inside the list.</summary>
    public static bool IsWithinBounds<T>(int index, IReadOnlyCollection<T> list) => index >= 0 && index < list.Count;

    /// <summary>The world point of an isometric grid cell.</summary>
    public static Vector2 GetGridCellWorldCoordinates(int gridX, int gridY) =>
        new((gridX + gridY) * 0.92f, (gridX - gridY) * 0.46f);

    public static bool IsDataComponentNull(WorldObjectData? data) => data is null;
}
