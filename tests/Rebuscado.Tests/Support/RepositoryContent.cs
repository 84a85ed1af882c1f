namespace Rebuscado.Tests.Support;

public static class RepositoryContent
{
    /// <summary>The repository's content folder, found by walking up from the test binaries.</summary>
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Rebuscado.sln")))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
