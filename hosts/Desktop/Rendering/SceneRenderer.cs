using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// Draws one frame of the engine's scene: the sky and the lit shapes into a render texture at the render scale,
/// stretched to the window, then the world labels and the screen layers on top at full resolution.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private float _renderScale;
    private readonly LitMaterial _material = new();
    private readonly ShapeMeshes _meshes = new();
    private readonly FontSet _fonts;
    private readonly LabelRenderer _labels;
    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <param name="assetFolder">The folder holding fonts/.</param>
    /// <param name="renderScale">The 3D scene's resolution as a fraction of the window's (1 for full).</param>
    public SceneRenderer(string assetFolder, float renderScale)
    {
        _renderScale = renderScale;
        _fonts = new FontSet(Path.Combine(assetFolder, "fonts"));
        _labels = new LabelRenderer(_fonts.Bold);
    }

    /// <summary>The 3D scene's resolution as a fraction of the window's, from 0.1 to 4; the UI stays sharp.</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = Math.Clamp(value, 0.1f, 4f);
    }

    /// <summary>Drawn over the scene in order: the place for the game's UI.</summary>
    public List<IScreenLayer> Layers { get; } = [];

    public FontSet Fonts => _fonts;

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(RenderRegistry scene, int width, int height)
    {
        SceneCamera? camera = scene.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            DrawWorld(scene, camera, width, height);
            _labels.Draw(scene.Labels, camera, width, height);
        }
        for (int i = 0; i < Layers.Count; i++) Layers[i].Draw(width, height);
    }

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _meshes.Dispose();
        _material.Dispose();
        _fonts.Dispose();
    }

    private void DrawWorld(RenderRegistry scene, SceneCamera camera, int width, int height)
    {
        int targetWidth = Math.Max(1, (int)MathF.Round(width * _renderScale));
        int targetHeight = Math.Max(1, (int)MathF.Round(height * _renderScale));
        EnsureTarget(targetWidth, targetHeight);

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(camera.HorizonColor.ToRaylib());
        SkyRenderer.Draw(camera, targetWidth, targetHeight);
        Begin3D(camera, (float)targetWidth / targetHeight);
        _material.BeginFrame(scene.MainLight, camera);
        var frustum = Frustum.From(camera.ViewMatrix * camera.ProjectionMatrix((float)targetWidth / targetHeight));
        IReadOnlyList<ShapeRenderer> shapes = scene.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            ShapeRenderer shape = shapes[i];
            if (!shape.Visible) continue;
            Matrix4x4 world = shape.WorldMatrix;
            if (!frustum.MayContain(world.Translation, Frustum.UnitShapeRadius(world))) continue;
            _meshes.Draw(shape, _material);
        }
        IReadOnlyList<ParticleBurst> particles = scene.ParticleBursts;
        for (int i = 0; i < particles.Count; i++) _meshes.Draw(particles[i], _material);
        End3D();
        Raylib.EndTextureMode();

        // Render textures are stored bottom-up: a negative source height turns the picture the right way up.
        var source = new Rectangle(0, 0, targetWidth, -targetHeight);
        var destination = new Rectangle(0, 0, width, height);
        Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>
    /// raylib's own 3D mode builds a right-handed view, which would show world +X on the left; ours comes from the
    /// engine's camera and mirrors X, so the faces that turn away from the eye are the front ones.
    /// </summary>
    private static void Begin3D(SceneCamera camera, float aspect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(camera.ProjectionMatrix(aspect).ToRaylib());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(camera.ViewMatrix.ToRaylib());
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    private static void End3D()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }
}
