/*
 * Runs the command whose name equals the first argument, giving it the remaining arguments, and
 * prints a ContentException as one line with exit code 1.
 */
using Lanternfall.Build;

var commands = TypeCatalog.CreateExtensions<ICommand>();
if (commands.FirstOrDefault(command => command.Name == args.FirstOrDefault()) is not { } chosen)
{
    Console.Error.WriteLine("Usage:");
    foreach (var command in commands)
        Console.Error.WriteLine($"  Lanternfall.Build {command.Name} {command.Usage}");
    return 2;
}

try
{
    return chosen.Run(args[1..]);
}
catch (ContentException error)
{
    Console.Error.WriteLine(new ContentError(error.Location, error.Message));
    return 1;
}
