using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// Draws one frame of the engine's scene: the sky, the lit shapes and the silhouettes of those hidden behind
/// others that should show through (see <see cref="SilhouettePass"/>), then the world labels and the screen layers
/// on top at full resolution. At render scale 1 the scene goes straight to the window; at any other scale it is
/// drawn into a render texture of that size and stretched to the window.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private float _renderScale;
    private readonly LitMaterial _material = new();
    private readonly ShapeMeshes _meshes = new();
    private readonly DrawList _drawList = new();
    private readonly SilhouettePass _silhouettes = new();
    private readonly FontSet _fonts;
    private readonly LabelRenderer _labels;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private DrawRecording.Frame _lastFrame;
    private readonly List<ScreenOp> _sky = [];
    private readonly List<ScreenOp> _overlay = [];

    /// <param name="assetFolder">The folder holding fonts/ and the pictures.</param>
    /// <param name="renderScale">The 3D scene's resolution as a fraction of the window's (1 for full).</param>
    public SceneRenderer(string assetFolder, float renderScale)
    {
        _renderScale = renderScale;
        _fonts = new FontSet(Path.Combine(assetFolder, "fonts"));
        Pictures = new PictureCache(assetFolder);
        _labels = new LabelRenderer(_fonts.Bold, Pictures);
    }

    /// <summary>The 3D scene's resolution as a fraction of the window's, from 0.1 to 4; the UI stays sharp.</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = Math.Clamp(value, 0.1f, 4f);
    }

    /// <summary>The UI drawn over the scene, which the world labels keep clear of; null for none.</summary>
    public Platform.UI.UiSystem? Ui { get; set; }

    /// <summary>Drawn over the scene in order: the place for the game's UI.</summary>
    public List<IScreenLayer> Layers { get; } = [];

    public FontSet Fonts => _fonts;

    /// <summary>The pictures of the world labels and the UI, loaded once.</summary>
    public PictureCache Pictures { get; }

    /// <summary>Writes the last frame's drawing to <paramref name="path"/> (see <see cref="DrawRecording"/>); it must have been drawn with <c>record</c>.</summary>
    public void WriteLastFrame(string path) =>
        DrawRecording.Of(_lastFrame, _drawList, _silhouettes.Shapes, _meshes, _sky, _overlay).Write(path);

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing. With <paramref name="record"/> its flat drawing is noted for <see cref="WriteLastFrame"/>.</summary>
    public void Draw(RenderRegistry scene, int width, int height, bool record = false)
    {
        _sky.Clear();
        _overlay.Clear();
        SceneCamera? camera = scene.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            DrawWorld(scene, camera, width, height, record);
            ScreenDraw.Recording = record ? _overlay : null;
            _labels.Draw(scene.Labels, camera, width, height, Ui);
        }
        ScreenDraw.Recording = record ? _overlay : null;
        for (int i = 0; i < Layers.Count; i++) Layers[i].Draw(width, height);
        ScreenDraw.Recording = null;
    }

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _meshes.Dispose();
        _material.Dispose();
        _fonts.Dispose();
        Pictures.Dispose();
    }

    private void DrawWorld(RenderRegistry scene, SceneCamera camera, int width, int height, bool record)
    {
        int targetWidth = Math.Max(1, (int)MathF.Round(width * _renderScale));
        int targetHeight = Math.Max(1, (int)MathF.Round(height * _renderScale));
        bool direct = targetWidth == width && targetHeight == height;
        if (direct) DropTarget();
        else
        {
            EnsureTarget(targetWidth, targetHeight);
            Raylib.BeginTextureMode(_target);
        }

        Raylib.ClearBackground(camera.HorizonColor.ToRaylib());
        ScreenDraw.Recording = record ? _sky : null;
        SkyRenderer.Draw(camera, targetWidth, targetHeight);
        ScreenDraw.Recording = null;
        Matrix4x4 view = camera.ViewMatrix;
        Matrix4x4 projection = camera.ProjectionMatrix((float)targetWidth / targetHeight);
        Collect(scene, camera, view * projection, targetHeight);
        var lighting = Lighting.Of(scene.MainLight, camera);
        View3D.Begin(view, projection);
        _material.BeginFrame(lighting);
        _drawList.Draw(_meshes, _material);
        _silhouettes.Draw(_meshes, _material);
        View3D.End();
        _lastFrame = new DrawRecording.Frame(view, projection, camera.HorizonColor, lighting);

        if (direct) return;
        Raylib.EndTextureMode();
        // Render textures are stored bottom-up: a negative source height turns the picture the right way up.
        var source = new Rectangle(0, 0, targetWidth, -targetHeight);
        var destination = new Rectangle(0, 0, width, height);
        Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>Sorts the visible shapes and particles into the draw list, each faceted by its size on the target.</summary>
    private void Collect(RenderRegistry scene, SceneCamera camera, in Matrix4x4 viewProjection, int targetHeight)
    {
        _drawList.Clear();
        _silhouettes.Clear();
        var frustum = Frustum.From(viewProjection);
        Vector3 eye = camera.Transform.Position;
        float pixelsPerUnitAtOne = targetHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        IReadOnlyList<ShapeRenderer> shapes = scene.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            ShapeRenderer shape = shapes[i];
            if (!shape.Visible) continue;
            Matrix4x4 bounds = shape.WorldMatrix;
            float radius = Frustum.UnitShapeRadius(bounds);
            if (!frustum.MayContain(bounds.Translation, radius)) continue;
            float distance = MathF.Max(Vector3.Distance(eye, bounds.Translation), camera.NearClip);
            DetailLevel level = Facets.For(2f * radius * pixelsPerUnitAtOne / distance);
            int mesh = _meshes.Pick(shape, level, out Matrix4x4 world);
            Matrix4x4 instance = LitMaterial.InstanceTransform(world, shape.Color);
            if (shape.ShowsThroughOccluders) _silhouettes.Add(mesh, instance);
            else _drawList.Add(mesh, instance);
        }
        IReadOnlyList<ParticleBurst> bursts = scene.ParticleBursts;
        for (int i = 0; i < bursts.Count; i++) CollectParticles(bursts[i]);
    }

    /// <summary>Each live particle as a small cube, tumbling as it ages.</summary>
    private void CollectParticles(ParticleBurst burst)
    {
        IReadOnlyList<ParticleBurst.Particle> live = burst.Particles;
        if (live.Count == 0) return;
        int box = _meshes.IdOf(new MeshKey(ShapeKind.Box, DetailLevel.Low, 0));
        Matrix4x4 scale = Matrix4x4.CreateScale(burst.Size);
        for (int i = 0; i < live.Count; i++)
        {
            ParticleBurst.Particle p = live[i];
            Matrix4x4 world = scale * Matrix4x4.CreateFromYawPitchRoll(p.Age * 7f, p.Age * 5f, 0f) * Matrix4x4.CreateTranslation(p.Position);
            _drawList.Add(box, LitMaterial.InstanceTransform(world, p.Color));
        }
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height) return;
        DropTarget();
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    private void DropTarget()
    {
        if (!_hasTarget) return;
        Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
