namespace Worvane.Menus;

/// <summary>A screen's own reactions to being opened and closed (its object becoming active or inactive).</summary>
public interface IMenu
{
    void OnMenuActivated();

    void OnMenuDeactivated();
}
