using System.Globalization;
using Tarnhold.Engine.Storage;

// The child of the crash-consistency test: saves the preference file in a loop, each time with a higher count and
// a text that grows with it, and writes the count to its output only once that save has returned. The test kills
// it at random moments and reads the file it left.
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: Tarnhold.SaveLoop PREFERENCES_FILE");
    return 2;
}

var store = new FilePreferenceStore(args[0]);
int count = store.GetInt("Counter", 0);
while (true)
{
    count++;
    store.SetInt("Counter", count);
    store.SetString("Text", string.Concat(Enumerable.Repeat(count.ToString(CultureInfo.InvariantCulture) + " Привет ", 200 + (count % 50))));
    store.SetFloat("Fraction", count / 7f);
    store.Save();
    Console.Out.WriteLine(count.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
