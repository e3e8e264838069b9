namespace WildHunt.Game;

/// <summary>Reports whether any of its panels is up; the level's rules add one to the <see cref="PanelStack"/>.</summary>
public interface IPanelSource
{
    bool AnyPanelUp { get; }
}
