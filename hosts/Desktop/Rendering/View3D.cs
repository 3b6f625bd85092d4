using System.Numerics;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// Begins and ends 3D drawing with the engine's own view and projection. raylib's own 3D mode builds a
/// right-handed view, which would show world +X on the left; the engine's view mirrors X, so the faces that turn
/// away from the eye are the front ones.
/// </summary>
internal static class View3D
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <param name="view">The engine's view matrix (row vectors).</param>
    /// <param name="projection">The engine's projection matrix for the target's aspect ratio (row vectors).</param>
    public static void Begin(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection.ToRaylib());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view.ToRaylib());
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    public static void End()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
    }
}
