/*
 * Builds a material by applying its settings one at a time in the order given. Read enables
 * keywords, sends underscored names through ReadShaderValue, and leaves other names to
 * ValueBinder.
 */
using Lanternfall.Engine;

namespace Lanternfall.Build.Templates;

/// <summary>Reads a material: its properties, "keywords", and shader values, whose names start with an underscore.</summary>
internal static class MaterialReader
{
    public static Material Read(ContentPlan plan, IEnumerable<Setting> settings)
    {
        var material = new Material();
        var binder = new ValueBinder(plan);
        foreach (var setting in settings)
        {
            if (setting.Name == "keywords")
                Array.ForEach(PlainText.Words(setting.Text), material.EnableKeyword);
            else if (setting.Name.StartsWith('_'))
                material.SetVector(setting.Name, ReadShaderValue(plan, setting));
            else
                ValueBinder.BindRecord(typeof(Material), [setting], _ => binder).Fill(material, ValueScope.Compiling);
        }

        return material;
    }

    private static Vector4 ReadShaderValue(ContentPlan plan, Setting setting)
    {
        // A '#' or a first character from 'A' upwards means a colour; digits, signs and points
        // sort below it and are read as numbers.
        if (setting.Text is ['#', ..] or [>= 'A', ..])
            return plan.Palette.Parse(setting.Text, setting.Location).ToVector();

        var numbers = plan.Parse<float[]>(setting.Text, setting.Location);
        // Three zeros fill up even a single number: "0.5" becomes 0.5, 0, 0, 0.
        return numbers.Length is > 0 and <= 4
            ? new Vector4([.. numbers, 0, 0, 0])
            : throw setting.Location.Error("A shader value is a colour, or one to four numbers.");
    }
}
