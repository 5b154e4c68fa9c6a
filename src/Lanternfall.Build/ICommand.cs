namespace Lanternfall.Build;

/// <summary>A verb of the command line. Every class of this assembly that implements the interface is offered.</summary>
public interface ICommand
{
    string Name { get; }

    /// <summary>The arguments, as the help shows them.</summary>
    string Usage { get; }

    /// <returns>The exit code.</returns>
    int Run(string[] arguments);
}
