namespace Lanternfall.Login;

/// <summary>
/// The native libraries of a phone: accounts, payments, analytics, support, crash reports and notifications. They are
/// called by method name, and answer later through <see cref="NativeSdk.Deliver"/>.
/// </summary>
public interface INativeSdk
{
    /// <returns>The method's result; null for most.</returns>
    object? Invoke(string method, params object[] arguments);
}
