using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;
using Rebuscado.StoreProbe;

// Usage: Rebuscado.StoreProbe <folder> <saves>
//        Rebuscado.StoreProbe solve <folder> <content folder>   (the real main scene, see SolvingRun)
// Continues from the count already saved, so one folder can take several kills in a row.
// Each save adds value<k>, text<k> and rewrites a padding text whose length depends on k,
// so the file changes size every time and a torn write could not pass for a whole one.
if (args.Length == 3 && args[0] == "solve")
    return SolvingRun.Run(args[1], args[2]);
if (args.Length != 2 || !int.TryParse(args[1], out var saves))
{
    Console.Error.WriteLine("usage: Rebuscado.StoreProbe <folder> <saves>");
    return 64;
}

var log = new StderrLog();
PreferenceStore store;
try
{
    store = new PreferenceStore(args[0], log);
}
catch (StoreLockedException e)
{
    Console.Error.WriteLine(e.Message);
    return 75;
}

using (store)
{
    var start = store.GetInt(ProbeKeys.count);
    Console.WriteLine($"opened {start}");
    for (var k = start + 1; k <= start + saves; k++)
    {
        store.SetInt(ProbeKeys.Value(k), ProbeKeys.ValueFor(k));
        store.SetString(ProbeKeys.Text(k), ProbeKeys.TextFor(k));
        store.SetString(ProbeKeys.padding, ProbeKeys.PaddingFor(k));
        store.SetInt(ProbeKeys.count, k);
        store.Flush();
        Console.WriteLine($"flushed {k}");
    }
}
return 0;

internal sealed class StderrLog : ILog
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
