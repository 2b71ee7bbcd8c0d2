using Worvane.Engine.Maths;

namespace Worvane.Colours;

/// <summary>
/// One colour scheme of the letter board. <see cref="AssetName"/> begins with the scheme's
/// index in the manager's list and an underscore ("0_Ocean"); switch buttons read it from there.
/// </summary>
public sealed class ColourScheme
{
    public string AssetName = "0_Default";
    public string Name = "Default";

    /// <summary>The most-used letters.</summary>
    public Colour High;

    /// <summary>Letters only one remaining word uses, and letters no word uses.</summary>
    public Colour Low;

    /// <summary>Tiles under the player's drag.</summary>
    public Colour Highlight;

    /// <summary>The letters on the tiles: dark enough on every blend of High and Low and on Highlight.</summary>
    public Colour Letter = new(0.13f, 0.15f, 0.2f);
}
