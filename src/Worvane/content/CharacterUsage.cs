namespace Worvane.Content;

/// <summary>One grid cell: its letter and how many placed words pass through it (0 for a filler letter).</summary>
public sealed class CharacterUsage
{
    public char Character;
    public int NumberOfUses;

    public CharacterUsage(char character)
    {
        Character = character;
    }

    public CharacterUsage(char character, int numberOfUses)
    {
        Character = character;
        NumberOfUses = numberOfUses;
    }

    public void IncrementUse() => NumberOfUses++;
}
