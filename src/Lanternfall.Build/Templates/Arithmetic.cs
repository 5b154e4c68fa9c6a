/*
 * Reads a sum by recursive descent: Sum calls Product, Product calls Factor, and Factor returns to
 * Sum for brackets, which gives the operators their precedence. All of them advance the shared
 * position "at", so a reader serves one evaluation.
 */
namespace Lanternfall.Build.Templates;

/// <summary>Evaluates the small sums of templates: numbers, parameters, + - * / %, and \ for division rounded down.</summary>
internal sealed class Arithmetic(string text, Func<string, string> parameter)
{
    private int at;

    /// <summary>
    /// The zero character marks the end and matches no operator, so the loops stop there without a
    /// bounds check.
    /// </summary>
    private char Next => at < text.Length ? text[at] : '\0';

    /// <exception cref="FormatException">The text is not a sum.</exception>
    public static double Evaluate(string text, Func<string, string> parameter)
    {
        var reader = new Arithmetic(text.Replace(" ", ""), parameter);
        var value = reader.Sum();
        // Anything left over is an error, such as the bracket in "2)".
        return reader.Next == '\0' ? value : throw new FormatException();
    }

    private double Sum()
    {
        var value = Product();
        while (Next is '+' or '-')
            value += text[at++] == '+' ? Product() : -Product();
        return value;
    }

    private double Product()
    {
        var value = Factor();
        while (Next is '*' or '/' or '%' or '\\')
        {
            // The operator is consumed before Factor reads the right side. Rounding goes down, not
            // towards zero: "-7\2" gives -4.
            value = text[at++] switch
            {
                '*' => value * Factor(),
                '/' => value / Factor(),
                '%' => value % Factor(),
                _ => Math.Floor(value / Factor()),
            };
        }

        return value;
    }

    private double Factor()
    {
        if (Take('-'))
            return -Factor();
        if (Take('('))
            return Sum() is var inner && Take(')') ? inner : throw new FormatException();

        var start = at;
        while (char.IsLetterOrDigit(Next) || Next is '.' or '_')
            at++;
        var word = text[start..at];
        // A word starting at 'A' or later in character order, underscore included, is a parameter,
        // whose text must itself be a number. An empty word, as after "2+", fails to parse.
        return double.Parse(word is [>= 'A', ..] ? parameter(word) : word, System.Globalization.NumberStyles.Float);
    }

    private bool Take(char expected)
    {
        if (Next != expected)
            return false;
        at++;
        return true;
    }
}
