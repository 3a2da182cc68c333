// Usage: Velmora.StoreWriter DATA_DIR COUNT
// Writes COUNT rounds of k<i % 50> = i, then counter = i, to the preferences store in DATA_DIR, and
// prints "ack <i>" once both writes of round i have returned. The kill test reads the acks and
// checks that the store on disk holds every acknowledged round.
using System.Globalization;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;

if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: Velmora.StoreWriter DATA_DIR COUNT");
    return 2;
}

var log = new MemoryLog();
var store = new PreferencesStore(args[0], log);
Console.Out.WriteLine("ready");
for (var i = 0; i < count; i++)
{
    store.SetInt("k" + (i % 50).ToString(CultureInfo.InvariantCulture), i);
    store.SetInt("counter", i);
    Console.Out.WriteLine("ack " + i.ToString(CultureInfo.InvariantCulture));
}

foreach (var line in log.Lines)
{
    Console.Error.WriteLine(line);
}

return 0;
