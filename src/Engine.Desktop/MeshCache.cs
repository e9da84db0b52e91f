/*
 * Pairs each Mesh with its GpuMesh and decides when to upload and when to free. Get is called for
 * a mesh in each frame that draws it and stamps the frame number; FreeIdle compares those stamps
 * with the current frame, so both must be given the same counter.
 */
namespace Engine.Desktop;

/// <summary>Meshes in video memory, uploaded on first use and again whenever <see cref="Mesh.Version"/> moves.
/// Meshes not drawn for a while are freed.</summary>
internal sealed class MeshCache : IDisposable
{
    private const long MaxIdleFrames = 300;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = [];
    private readonly List<Mesh> _idle = [];
    private float[] _vertexScratch = [];
    private ushort[] _indexScratch = [];

    public GpuMesh Get(Mesh mesh, long frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _meshes.Add(mesh, gpu);
        }

        // A new GpuMesh starts at version -1, so this test also triggers the first upload.
        if (gpu.Version != mesh.Version)
        {
            gpu.Upload(mesh, ref _vertexScratch, ref _indexScratch);
        }

        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public void FreeIdle(long frame)
    {
        foreach (var (mesh, gpu) in _meshes)
        {
            // A mesh last used in frame 100 survives frame 400 and is freed in frame 401.
            if (frame - gpu.LastUsedFrame > MaxIdleFrames)
            {
                _idle.Add(mesh);
            }
        }

        foreach (var mesh in _idle)
        {
            _meshes[mesh].Release();
            _meshes.Remove(mesh);
        }

        // Without this the next call would look up meshes that are already removed, and the list
        // would keep them alive.
        _idle.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            gpu.Release();
        }

        _meshes.Clear();
    }
}
