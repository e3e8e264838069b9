namespace WildHunt.Engine;

/// <summary>
/// Told when the world pose of a transform it watches may have changed: by a move of the
/// transform itself or of any parent. The physics watches the transforms its bodies follow, so it
/// syncs only what moved.
/// </summary>
internal interface IPoseWatcher
{
    void PoseChanged();

    /// <summary>The next watcher of the same transform.</summary>
    IPoseWatcher? NextWatcher { get; set; }
}
