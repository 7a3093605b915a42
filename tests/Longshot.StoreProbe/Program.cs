// Usage: Longshot.StoreProbe FOLDER
// Opens the key-value store in FOLDER, reads the generation saved there (key GEN), then forever sets
// K0..K19 and GEN to the next generation, flushes, and prints "flushed <generation>". A line is printed
// only after the flush returned, so every printed generation is one the store has promised to keep.
using Longshot.Engine;

if (args.Length != 1 || string.IsNullOrWhiteSpace(args[0]))
{
    Console.Error.WriteLine("usage: Longshot.StoreProbe FOLDER");
    return 2;
}

// Standard output carries only the acknowledgements; the store's own messages go to standard error.
Log.AddSink(new ConsoleLogSink(Console.Error, Console.Error));

var keys = new string[20];
for (var i = 0; i < keys.Length; i++)
{
    keys[i] = $"K{i}";
}

var store = new FileKeyValueStore(args[0]);
var generation = store.GetInt("GEN");
var output = Console.Out;
while (true)
{
    var next = generation + 1;
    foreach (var key in keys)
    {
        store.SetInt(key, next);
    }

    store.SetInt("GEN", next);
    store.Flush();

    // The store logs a failed flush and stays dirty; acknowledging it would promise what is not on disk.
    if (store.IsDirty)
    {
        Console.Error.WriteLine($"flush of generation {next} failed");
        return 1;
    }

    output.WriteLine($"flushed {next}");
    output.Flush();
    generation = next;
}
