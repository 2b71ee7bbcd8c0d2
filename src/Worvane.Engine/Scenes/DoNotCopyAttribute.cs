namespace Worvane.Engine.Scenes;

/// <summary>
/// A component field that copying a template leaves as the new instance's constructor set it:
/// caches and per-instance buffers that must never be shared between original and copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class DoNotCopyAttribute : Attribute
{
}
