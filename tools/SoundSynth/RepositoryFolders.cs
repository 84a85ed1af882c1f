namespace Rebuscado.Tools.SoundSynth;

internal static class RepositoryFolders
{
    // The tool is run from anywhere inside the repository, so we look upwards for the solution file.
    public static string? FindContentFolder(string subfolder)
    {
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Rebuscado.sln")))
                return Path.Combine(folder.FullName, "content", subfolder);
        }
        return null;
    }
}
