using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Storage;
using LeafBlade.StoreProbe;

// Usage: LeafBlade.StoreProbe <settings file> [saves]
// Continues from the save number in the file, prints "ready" after its first save, then saves until
// killed (or until it has made [saves] saves).
if (args.Length < 1) { Console.Error.WriteLine("usage: LeafBlade.StoreProbe FILE [SAVES]"); return 2; }
var log = new Log { Sink = Console.Error };
var store = SettingsStore.Open(args[0], log);
int limit = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue;
int n = store.HasKey("i0") ? store.GetInt("i0") / 100 + 1 : 0;
for (int done = 0; done < limit; done++, n++)
{
    ProbeValues.Write(store, n);
    if (!store.Save()) return 1;
    if (done == 0) { Console.Out.WriteLine("ready"); Console.Out.Flush(); }
}
return 0;
