using Sizzle.Platform;

// Crash-test child for the store's kill test: opens the store on the folder it is given and flushes an
// ever-growing counter until it is killed, printing each value once its Flush has returned true.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Sizzle.Platform.CrashChild <data folder>");
    return 2;
}

using KeyValueStore store = KeyValueStore.Open(args[0]);
int counter = store.GetInt("counter");
Console.Out.WriteLine($"opened {counter}");
Console.Out.Flush();
while (true)
{
    counter++;
    store.SetInt("counter", counter);
    store.SetString("text", new string('x', counter % 500));
    if (store.Flush())
    {
        Console.Out.WriteLine(counter);
        Console.Out.Flush();
    }
}
