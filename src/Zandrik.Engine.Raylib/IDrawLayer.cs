using Zandrik.Engine;

namespace Zandrik.Engine.Raylib;

/// <summary>Something the window draws over the 3D scene each frame, in order of adding.</summary>
public interface IDrawLayer
{
    void Draw(in ScreenMapping mapping);
}
