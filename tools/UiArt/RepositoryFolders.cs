namespace Rebuscado.Tools.UiArt;

internal static class RepositoryFolders
{
    // The tool is run from anywhere inside the repository, so we look upwards for the solution file.
    public static string? FindRoot()
    {
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Rebuscado.sln")))
                return folder.FullName;
        }
        return null;
    }
}
