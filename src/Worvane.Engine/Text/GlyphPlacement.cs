using System.Numerics;

namespace Worvane.Engine.Text;

/// <summary>One glyph to draw: its character and the left end of its baseline, from the box's top-left, y downwards.</summary>
public readonly record struct GlyphPlacement(int Codepoint, Vector2 Origin);
