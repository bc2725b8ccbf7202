using Zandrik.Engine;

// Test helper: writes a rising counter to the preferences in the given folder as fast as it can and prints each
// value once the write call has returned, until the test kills the process.
Prefs.Open(args[0]);
for (int i = 1; ; i++)
{
    Prefs.SetInt("counter", i);
    Prefs.SetString("text", "value " + i);
    Console.WriteLine(i);
}
