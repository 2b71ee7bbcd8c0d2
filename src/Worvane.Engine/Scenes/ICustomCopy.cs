namespace Worvane.Engine.Scenes;

/// <summary>
/// A component that finishes its own copy. Called on the new instance after the ordinary field
/// copy, before anything in the copy is created or enabled.
/// </summary>
public interface ICustomCopy
{
    void OnCopied(Component original, TemplateMap map);
}
