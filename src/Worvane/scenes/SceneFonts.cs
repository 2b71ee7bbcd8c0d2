using Worvane.Engine.Rendering;

namespace Worvane.Scenes;

/// <summary>The two faces the game sets its type in, loaded by the launcher (builders do no I/O).</summary>
public sealed record SceneFonts(Font Regular, Font Bold);
