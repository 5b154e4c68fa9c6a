/*
 * Scans the compiled code of the game's assemblies for any use of an HTTP client, handler or web
 * request outside the one exchange type. The test collects method and constructor bodies with
 * BodiesOf, and UsesAWayOut walks the IL of each, instruction by instruction. Touched turns a
 * metadata token into the type it names, and OperandSize tells how far to step to the next
 * instruction. The same scan then runs over the exchange itself, which shows that it does find
 * what it looks for.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Lanternfall.Client.Tests.Net;

/// <summary>
/// Hot patches, content, notices and every other download or post of the game go through one exchange, which lets plain
/// HTTP reach only this machine. A second way out, made anywhere in the game's code, would escape that rule.
/// </summary>
public sealed class HttpClientsTests
{
    private static readonly Type[] WaysOut = [typeof(HttpMessageInvoker), typeof(HttpMessageHandler), typeof(System.Net.WebRequest)];

    /// <summary>
    /// Two-byte opcodes have negative keys, since the value is a signed short: ceq, 0xFE01, is
    /// found under -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    [Fact]
    public void Only_the_exchange_that_checks_the_address_makes_an_http_client()
    {
        var exchange = typeof(Lanternfall.Network.BussicnessServer).Assembly.GetType("Lanternfall.Network.HttpExchange", throwOnError: true)!;
        Assembly[] game = [.. GameAssemblies.All, typeof(Lanternfall.Engine.UI.Markup).Assembly, typeof(MSG_CMD).Assembly];
        var users = game.SelectMany(assembly => assembly.GetTypes())
            .Where(type => Outermost(type) != exchange)
            .SelectMany(type => BodiesOf(type).Where(UsesAWayOut).Select(method => $"{type.FullName}.{method.Name}"))
            .ToList();

        Assert.Empty(users);
        // An empty list above would prove nothing if the scan were blind, so the exchange must
        // give a hit. Its nested types are searched too, because the compiler moves lambda and
        // async bodies there.
        Assert.Contains(BodiesOf(exchange).Concat(exchange.GetNestedTypes(BindingFlags.NonPublic).SelectMany(BodiesOf)), UsesAWayOut);
    }

    /// <summary>
    /// Climbs to the top, so that a closure or state machine nested in the exchange counts as the
    /// exchange.
    /// </summary>
    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    /// <summary>
    /// DeclaredOnly reports a method at its own type alone, not again at each subclass. Static
    /// constructors are included, which covers static field initialisers; abstract methods have no
    /// body and drop out.
    /// </summary>
    private static IEnumerable<MethodBase> BodiesOf(Type type) =>
        type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)
            .Cast<MethodBase>()
            .Concat(type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static))
            .Where(method => method.GetMethodBody() is not null);

    /// <summary>Whether the method's code names a member or type of an HTTP client, a handler or a web request.</summary>
    private static bool UsesAWayOut(MethodBase method)
    {
        byte[] code = method.GetMethodBody()!.GetILAsByteArray()!;
        for (int at = 0; at < code.Length;)
        {
            // 0xFE announces a two-byte opcode: FE 06 is looked up as 0xFE06, while any other byte
            // is an opcode by itself.
            short value = code[at] == 0xFE ? (short)(0xFE00 | code[at + 1]) : code[at];
            var opCode = OpCodesByValue[value];
            at += opCode.Size;
            if (opCode.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok
                && Touched(method, BitConverter.ToInt32(code, at)) is { } type
                && WaysOut.Any(way => way.IsAssignableFrom(type)))
            {
                return true;
            }

            // The step must be exact, or operand bytes would be read as opcodes from here on.
            at += OperandSize(opCode, code, at);
        }

        return false;
    }

    private static Type? Touched(MethodBase method, int token)
    {
        try
        {
            // A token may stand for a type parameter, which resolves only with the generic
            // arguments of the surrounding type and method.
            var member = method.Module.ResolveMember(
                token,
                method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null,
                method.IsGenericMethod ? method.GetGenericArguments() : null);
            return member as Type ?? member?.DeclaringType;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// A switch holds a count and then that many four-byte targets, so three targets take 4 + 12 =
    /// 16 bytes.
    /// </summary>
    private static int OperandSize(OpCode opCode, byte[] code, int at) => opCode.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(code, at)),
        _ => 4,
    };
}
