namespace WildHunt.Desktop.Tests;

/// <summary>The checkout the tests were built from, found by walking up to the solution file.</summary>
public static class RepositoryRoot
{
    public static string? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WildHunt.slnx")))
                return dir.FullName;
        }

        return null;
    }
}
