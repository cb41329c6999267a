namespace Tarnmoor.Server;

/// <summary>An authored float range; a pick includes both ends.</summary>
public struct MinMaxFloat
{
    public float Min;
    public float Max;

    public MinMaxFloat(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public readonly float GetRandom() => EngineRandom.Range(Min, Max);
}

/// <summary>An authored integer range; unlike the program's own integer ranges a pick includes <see cref="Max"/>.</summary>
public struct MinMaxInt
{
    public int Min;
    public int Max;

    public MinMaxInt(int min, int max)
    {
        Min = min;
        Max = max;
    }

    public readonly int GetRandom() => EngineRandom.Range(Min, Max + 1);
}

public struct FloatMinMaxVariable
{
    public float Min;
    public float Max;
}

public struct IntMinMaxVariable
{
    public int Min;
    public int Max;

    public IntMinMaxVariable(int min, int max)
    {
        Min = min;
        Max = max;
    }
}
