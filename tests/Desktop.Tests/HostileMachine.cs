namespace WildHunt.Desktop.Tests;

/// <summary>What a test needs the machine to be able to do to it.</summary>
public enum HostileMachine
{
    /// <summary>Signals, /dev/full, symbolic links and bash.</summary>
    Linux,

    /// <summary>A folder that refuses new files.</summary>
    ReadOnlyFolder,

    /// <summary>A small disk mounted and filled to the last block.</summary>
    FullDisk,

    /// <summary>An X server of the test's own (Xvfb) that it can take away from the game.</summary>
    PrivateDisplay,
}
