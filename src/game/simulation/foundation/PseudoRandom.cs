namespace Tarnmoor.Server;

/// <summary>
/// An evenly spread roll: of every block of <see cref="MaxTries"/> rolls exactly one succeeds, at a position drawn
/// from <see cref="MinTries"/> to <see cref="MaxTries"/> - 1 when the block starts.
/// </summary>
public class PseudoRandom
{
    public int MinTries;
    public int MaxTries;
    public int TriesPerformed;
    public bool[] preGeneratedTable = [];

    public void Seed(int minTries, int maxTries)
    {
        MinTries = minTries;
        MaxTries = maxTries;
        preGeneratedTable = new bool[maxTries];
        PickWhenTheGoodRollWillHappen();
    }

    public void PickWhenTheGoodRollWillHappen()
    {
        TriesPerformed = 0;
        Array.Clear(preGeneratedTable);
        if (MaxTries <= 0)
            return;
        // Authored data with MinTries >= MaxTries would place the success outside the block; keep it inside.
        var first = Math.Clamp(MinTries, 0, MaxTries - 1);
        preGeneratedTable[EngineRandom.Range(first, MaxTries)] = true;
    }

    public bool Roll()
    {
        if (preGeneratedTable.Length == 0)
            return false;
        var result = preGeneratedTable[TriesPerformed];
        TriesPerformed++;
        if (TriesPerformed >= MaxTries)
            PickWhenTheGoodRollWillHappen();
        return result;
    }
}
