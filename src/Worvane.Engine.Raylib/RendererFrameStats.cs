namespace Worvane.Engine.Raylib;

/// <summary>
/// What the renderer did in one frame: whether it drew at all, GPU draw calls, texture switches,
/// quads emitted, and main-thread CPU seconds spent emitting them and handing the frame to GL
/// and the screen (when the probe measures).
/// </summary>
internal readonly record struct RendererFrameStats(bool Drawn, int DrawCalls, int TextureSwitches, int Primitives,
    double EmitSeconds = 0d, double PresentSeconds = 0d);
