namespace Lanternfall.Config;

/// <summary>What the client does with a cell whose code it doesn't know.</summary>
public static class UnknownCodes
{
    extension(Cell)
    {
        /// <summary>Reports a code that its column doesn't have, and gives the value that stands in for it.</summary>
        public static T Unknown<T>(string error, T fallback)
        {
            Log.Error(error);
            return fallback;
        }
    }
}
