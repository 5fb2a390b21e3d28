using System.Reflection;

// Runs the benchmark named on the command line: "physics" runs PhysicsBench.Run(args), and so on.
// Every benchmark is a static class whose name ends in "Bench" with a Run(string[]) method.
var benches = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => t.Name.EndsWith("Bench") && t.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, new[] { typeof(string[]) }) != null)
    .ToDictionary(t => t.Name[..^"Bench".Length].ToLowerInvariant(), t => t);

if (args.Length == 0 || !benches.TryGetValue(args[0].ToLowerInvariant(), out var type))
{
    Console.Error.WriteLine("usage: HollowIsle.Bench NAME [ARGS]   where NAME is one of: " + string.Join(", ", benches.Keys.Order()));
    return 2;
}
type.GetMethod("Run", new[] { typeof(string[]) })!.Invoke(null, new object[] { args[1..] });
return 0;
