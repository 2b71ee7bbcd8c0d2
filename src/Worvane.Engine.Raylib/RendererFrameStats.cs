namespace Worvane.Engine.Raylib;

/// <summary>What the renderer did in one frame: whether it drew at all, GPU draw calls, texture switches and shapes emitted.</summary>
internal readonly record struct RendererFrameStats(bool Drawn, int DrawCalls, int TextureSwitches, int Primitives);
