using System.Numerics;
using System.Runtime.InteropServices;
using Worvane.Engine.Maths;
using Worvane.Engine.Platform;

namespace Worvane.Engine.Rendering;

/// <summary>
/// A frame's renderer calls, kept as plain values so two frames can be compared byte for byte.
/// Everything a frame shows goes through these calls (layout, colours, texts, pictures, active
/// flags, scrolling, effects), so an unchanged list means an unchanged picture and the frame
/// need not be drawn at all. Recording allocates nothing once the list has grown to the scene.
/// </summary>
internal sealed class DrawList : IRenderer
{
    private readonly List<DrawCommand> mCommands = new(2048);
    private readonly List<int> mOpenLayers = new();

    public int Count => mCommands.Count;

    public void Clear()
    {
        mCommands.Clear();
        mOpenLayers.Clear();
    }

    public bool SameAs(DrawList other) =>
        MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(mCommands)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other.mCommands)));

    public void Replay(IRenderer target) => Replay(target, null);

    /// <summary>
    /// Replay into <paramref name="target"/>, telling it of each layer whether its calls are the
    /// same as in <paramref name="previous"/> (the list it was last shown), so it may show a
    /// kept picture of that layer and skip its calls.
    /// </summary>
    public void Replay(IRenderer target, DrawList? previous)
    {
        var commands = CollectionsMarshal.AsSpan(mCommands);
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Op)
            {
                case EDrawOp.BeginLayer:
                    var end = c.Extra2;
                    if (end <= i)
                    {
                        // Never closed: the rest of the frame is drawn as it comes.
                        break;
                    }
                    if (!target.BeginLayer(c.Handle, c.Rect, previous is not null && previous.HasSameLayer(commands, i)))
                    {
                        target.EndLayer();
                        i = end;
                    }
                    break;
                case EDrawOp.EndLayer:
                    target.EndLayer();
                    break;
                case EDrawOp.PushTransform:
                    target.PushTransform(c.Transform);
                    break;
                case EDrawOp.PopTransform:
                    target.PopTransform();
                    break;
                case EDrawOp.PushClip:
                    target.PushClip(c.Rect);
                    break;
                case EDrawOp.PopClip:
                    target.PopClip();
                    break;
                case EDrawOp.FillRect:
                    target.FillRect(c.Rect, c.A, c.Colour);
                    break;
                case EDrawOp.Shadow:
                    target.DrawShadow(c.Rect, c.A, c.B, c.Colour, c.Covered);
                    break;
                case EDrawOp.Picture:
                    target.DrawPicture(new PictureHandle(c.Handle, c.Extra, c.Extra2), c.Rect, c.Colour);
                    break;
                case EDrawOp.SoftDot:
                    target.DrawSoftDot(new Vector2(c.Rect.X, c.Rect.Y), c.A, c.Colour);
                    break;
                case EDrawOp.Glyph:
                    target.DrawGlyph(new FontHandle(c.Handle), c.Extra, new Vector2(c.Rect.X, c.Rect.Y), c.A, c.Colour);
                    break;
            }
        }
    }

    /// <summary>True when this list holds the layer that starts at <paramref name="begin"/> in <paramref name="other"/>, with the same bounds and calls.</summary>
    private bool HasSameLayer(ReadOnlySpan<DrawCommand> other, int begin)
    {
        ref readonly var wanted = ref other[begin];
        var mine = CollectionsMarshal.AsSpan(mCommands);
        for (var i = 0; i < mine.Length; i++)
        {
            ref readonly var c = ref mine[i];
            if (c.Op != EDrawOp.BeginLayer || c.Handle != wanted.Handle)
            {
                continue;
            }
            if (c.Extra2 <= i || c.Rect != wanted.Rect || c.Extra2 - i != wanted.Extra2 - begin)
            {
                return false;
            }
            var length = c.Extra2 - i - 1;
            return MemoryMarshal.AsBytes(mine.Slice(i + 1, length)).SequenceEqual(MemoryMarshal.AsBytes(other.Slice(begin + 1, length)));
        }
        return false;
    }

    public bool BeginLayer(int layerId, in ScreenRect bounds, bool unchanged)
    {
        mOpenLayers.Add(mCommands.Count);
        mCommands.Add(new DrawCommand { Op = EDrawOp.BeginLayer, Handle = layerId, Rect = bounds });
        return true;
    }

    public void EndLayer()
    {
        if (mOpenLayers.Count == 0)
        {
            return;
        }
        var begin = mOpenLayers[^1];
        mOpenLayers.RemoveAt(mOpenLayers.Count - 1);
        CollectionsMarshal.AsSpan(mCommands)[begin].Extra2 = mCommands.Count;
        mCommands.Add(new DrawCommand { Op = EDrawOp.EndLayer });
    }

    public FontHandle LoadFont(string ttfPath) => throw new NotSupportedException("A draw list only records drawing.");

    public PictureHandle LoadPicture(string pngPath) => throw new NotSupportedException("A draw list only records drawing.");

    public void BeginFrame(Colour clearColour) => Clear();

    public void EndFrame()
    {
    }

    public void PushTransform(in Matrix3x2 transform) => mCommands.Add(new DrawCommand { Op = EDrawOp.PushTransform, Transform = transform });

    public void PopTransform() => mCommands.Add(new DrawCommand { Op = EDrawOp.PopTransform });

    public void PushClip(in ScreenRect rect) => mCommands.Add(new DrawCommand { Op = EDrawOp.PushClip, Rect = rect });

    public void PopClip() => mCommands.Add(new DrawCommand { Op = EDrawOp.PopClip });

    public void FillRect(in ScreenRect rect, float cornerRadius, Colour colour) =>
        mCommands.Add(new DrawCommand { Op = EDrawOp.FillRect, Rect = rect, A = cornerRadius, Colour = colour });

    public void DrawShadow(in ScreenRect caster, float cornerRadius, float softness, Colour colour, in ScreenRect covered) =>
        mCommands.Add(new DrawCommand { Op = EDrawOp.Shadow, Rect = caster, A = cornerRadius, B = softness, Colour = colour, Covered = covered });

    public void DrawPicture(PictureHandle picture, in ScreenRect rect, Colour tint) =>
        mCommands.Add(new DrawCommand { Op = EDrawOp.Picture, Handle = picture.Id, Extra = picture.Width, Extra2 = picture.Height, Rect = rect, Colour = tint });

    public void DrawSoftDot(Vector2 centre, float radius, Colour colour) =>
        mCommands.Add(new DrawCommand { Op = EDrawOp.SoftDot, Rect = new ScreenRect(centre.X, centre.Y, 0f, 0f), A = radius, Colour = colour });

    public void DrawGlyph(FontHandle font, int codepoint, Vector2 baselineOrigin, float pixelSize, Colour colour) =>
        mCommands.Add(new DrawCommand
        {
            Op = EDrawOp.Glyph,
            Handle = font.Id,
            Extra = codepoint,
            Rect = new ScreenRect(baselineOrigin.X, baselineOrigin.Y, 0f, 0f),
            A = pixelSize,
            Colour = colour,
        });

    public void SaveScreenshot(string pngPath) => throw new NotSupportedException("A draw list only records drawing.");

    public bool NeedsFrame => false;

    public void KeepFrame()
    {
    }

    private enum EDrawOp
    {
        None,
        PushTransform,
        PopTransform,
        PushClip,
        PopClip,
        FillRect,
        Shadow,
        Picture,
        SoftDot,
        Glyph,
        BeginLayer,
        EndLayer,
    }

    /// <summary>Every field four bytes wide, so the struct has no padding and compares by its bytes.</summary>
    private struct DrawCommand
    {
        public EDrawOp Op;
        public int Handle;
        public int Extra;
        public int Extra2;
        public ScreenRect Rect;
        public float A;
        public float B;
        public Colour Colour;
        public Matrix3x2 Transform;
        public ScreenRect Covered;
    }
}
