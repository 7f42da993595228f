namespace Gravemire.Engine.Raylib;

/// <summary>One thing the window draws each frame: in the 3D pass, then in the screen pass on top.</summary>
internal interface IWindowLayer : IDisposable
{
    /// <summary>Before the camera's 3D pass, for passes drawn off screen (the sun's shadow map).</summary>
    void Prepare3D(in Raylib_cs.Camera3D camera) { }

    /// <summary>Inside the camera's 3D pass.</summary>
    void Draw3D(in Raylib_cs.Camera3D camera) { }

    /// <summary>In screen pixels, after the 3D pass, in the order the layers were added.</summary>
    void Draw2D() { }

    void IDisposable.Dispose() { }
}
