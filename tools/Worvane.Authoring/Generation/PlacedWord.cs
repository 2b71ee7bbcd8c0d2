namespace Worvane.Authoring.Generation;

/// <summary>A word on the generator's grid: first letter at (FromX, FromY), stepping (StepX, StepY).</summary>
public readonly record struct PlacedWord(string Word, int FromX, int FromY, int StepX, int StepY)
{
    public int ToX => FromX + StepX * (Word.Length - 1);

    public int ToY => FromY + StepY * (Word.Length - 1);
}
