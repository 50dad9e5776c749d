/*
 * Uploads scene meshes and textures on first use and hands back the GPU copy while its version
 * still matches. BeginFrame sets the frame number that later lookups stamp on their entries, so it
 * has to run before them each frame. Those stamps decide what Evict releases. The cache owns the
 * GPU copies, and callers must not dispose what they are given.
 */
using GearlineRush.Platform.Rendering;
using Raylib_cs;
using Mesh = GearlineRush.Platform.Rendering.Mesh;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// GPU copies of scene meshes and textures, keyed by the scene object and refreshed only when its
/// version changes. Entries not drawn for <see cref="EvictAfterFrames"/> frames are released, so
/// meshes of a finished level do not stay on the GPU.
/// </summary>
internal sealed class GpuCache : IDisposable
{
    public const int EvictAfterFrames = 600;

    /// <summary>
    /// Keys are compared by reference, so two objects with equal content keep separate copies.
    /// </summary>
    private readonly Dictionary<Mesh, GpuMeshSet> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _staleMeshes = [];
    private readonly List<Texture> _staleTextures = [];
    private long _frame;

    /// <summary>
    /// Counts first uploads and re-uploads after a version change, summed over the cache's
    /// lifetime.
    /// </summary>
    public int MeshUploads { get; private set; }

    public void BeginFrame(long frame)
    {
        _frame = frame;
        // The scan runs every 120 frames, so an entry is released 601 to 720 frames after its last
        // use, provided frames are numbered consecutively.
        if (frame % 120 == 0)
            Evict();
    }

    public GpuMeshSet Mesh(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var set) || set.Version != mesh.version)
        {
            // On a version change the old copy is released before its replacement is stored; on a
            // first use, set is null and nothing is disposed.
            set?.Dispose();
            set = GpuMeshSet.Upload(mesh);
            _meshes[mesh] = set;
            MeshUploads++;
        }
        set.LastUsedFrame = _frame;
        return set;
    }

    public Texture2D Texture(Texture texture)
    {
        if (!_textures.TryGetValue(texture, out var gpu) || gpu.Version != texture.version)
        {
            gpu?.Dispose();
            gpu = GpuTexture.Upload(texture);
            _textures[texture] = gpu;
        }
        // Stamped on hits as well as uploads; otherwise a texture in constant use would be
        // evicted.
        gpu.LastUsedFrame = _frame;
        return gpu.Texture;
    }

    private void Evict()
    {
        // Stale keys are collected first, so the dictionary is not modified while it is being
        // enumerated.
        _staleMeshes.Clear();
        foreach (var (mesh, set) in _meshes)
        {
            if (_frame - set.LastUsedFrame > EvictAfterFrames)
                _staleMeshes.Add(mesh);
        }
        foreach (var mesh in _staleMeshes)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
        _staleTextures.Clear();
        foreach (var (texture, gpu) in _textures)
        {
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames)
                _staleTextures.Add(texture);
        }
        foreach (var texture in _staleTextures)
        {
            _textures[texture].Dispose();
            _textures.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var set in _meshes.Values)
            set.Dispose();
        foreach (var texture in _textures.Values)
            texture.Dispose();
        // Emptying the dictionaries keeps a second Dispose from releasing the same GPU copies
        // again.
        _meshes.Clear();
        _textures.Clear();
    }
}
