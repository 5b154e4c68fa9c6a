namespace Lanternfall.Engine;

/// <summary>A renderer or a canvas. Register it with <see cref="DrawList.Register"/> while enabled.</summary>
public interface IDrawable
{
    /// <summary>Called for every camera and then for the overlay; adds what belongs in that view, if anything.</summary>
    void Draw(DrawView view);
}
