namespace Lanternfall.Resources;

/// <summary>An element of a <see cref="Pool{T}"/>, which is told of each change of its state.</summary>
public interface IPool
{
    /// <summary>Once, right after it was made.</summary>
    void CreateInit();

    /// <summary>Whenever it is handed out.</summary>
    void Init();

    /// <summary>Whenever it is given back.</summary>
    void Recycling();

    /// <summary>When the whole pool is dropped.</summary>
    void Release();
}
