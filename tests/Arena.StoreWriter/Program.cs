using Arena.Engine.Core;
using Arena.Engine.Prefs;

// Usage: Arena.StoreWriter <folder>
// Opens the store in <folder>, then saves forever: each round bumps "counter" and writes texts that
// carry the same number, so a reader can tell a torn or mixed write from a whole one.
// The test waits for the first file to appear, then kills it at some point while it writes.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Arena.StoreWriter <folder>");
    return 2;
}

using var store = new FilePreferenceStore(args[0], (level, message) => Console.Error.WriteLine($"{level}: {message}"));
if (store.IsReadOnly)
{
    Console.Error.WriteLine("store is read-only");
    return 3;
}

// a bulky text makes each write take long enough for the kill to land inside one
string filler = new string('x', 1024 * 1024);
int counter = store.GetInt("counter");
// bounded, so a test run that dies before killing it leaves no writer behind for long
var running = System.Diagnostics.Stopwatch.StartNew();
while (running.Elapsed < TimeSpan.FromSeconds(30))
{
    counter++;
    store.SetInt("counter", counter);
    store.SetString("echo", "round " + counter);
    store.SetString("filler", filler + counter);
    store.Save();
}
return 0;
