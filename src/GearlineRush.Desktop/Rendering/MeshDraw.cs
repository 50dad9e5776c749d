using System.Numerics;
using Raylib_cs;
using RayMaterial = Raylib_cs.Material;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// Draws uploaded meshes the way raylib's DrawMesh does (same uniforms, same texture slots), but
/// leaves the program, textures and vertex array bound between draws instead of unbinding them
/// after each one. A software GL driver re-validates its whole shader state whenever the program
/// or a texture binding changes, which made every DrawMesh cost several microseconds of the
/// submitting thread even for a clipped mesh. <see cref="Release"/> unbinds before raylib's own
/// batch draws (text, particles, the sky) take over.
/// </summary>
internal sealed unsafe class MeshDraw
{
    /// <summary>Texture slots a material binds: albedo and the car body's overlay (raylib's normal slot).</summary>
    private static readonly int[] Slots = [(int)MaterialMapIndex.Albedo, (int)MaterialMapIndex.Normal];

    private readonly uint[] _boundTextures = new uint[Slots.Length];
    private uint _program;
    private bool _bound;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Matrix4x4 _viewProjection;

    /// <summary>Sets the camera for the draws that follow (row-vector view and projection).</summary>
    public void SetView(Matrix4x4 view, Matrix4x4 projection)
    {
        _view = view;
        _projection = projection;
        _viewProjection = view * projection;
        _program = 0;
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="world"/> (row-vector convention).</summary>
    public void Draw(Mesh mesh, RayMaterial material, Matrix4x4 world) => Draw(mesh, material, world, mesh.TriangleCount);

    /// <summary>Draws the first <paramref name="triangles"/> triangles of <paramref name="mesh"/>.</summary>
    public void Draw(Mesh mesh, RayMaterial material, Matrix4x4 world, int triangles)
    {
        var shader = material.Shader;
        // The material binder writes uniforms through raylib, which makes its program current;
        // selecting the same program again is free in the driver.
        Rlgl.EnableShader(shader.Id);
        var locs = shader.Locs;
        if (shader.Id != _program || !_bound)
            Selected(shader);
        _bound = true;
        SetColor(locs[(int)ShaderLocationIndex.ColorDiffuse], material.Maps[(int)MaterialMapIndex.Albedo].Color);
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Transpose(world));
        if (locs[(int)ShaderLocationIndex.MatrixNormal] >= 0)
            SetMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(world * _viewProjection));
        BindTextures(material, locs);
        if (Rlgl.EnableVertexArray(mesh.VaoId))
            Rlgl.DrawVertexArrayElements(0, triangles * 3, null);
    }

    /// <summary>What stays the same for every draw with a program: samplers and camera matrices.</summary>
    private void Selected(Shader shader)
    {
        _program = shader.Id;
        var locs = shader.Locs;
        for (var i = 0; i < Slots.Length; i++)
        {
            var slot = Slots[i];
            var location = locs[(int)ShaderLocationIndex.MapAlbedo + slot];
            if (location >= 0)
                Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
        }
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixView], Matrix4x4.Transpose(_view));
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixProjection], Matrix4x4.Transpose(_projection));
    }

    /// <summary>Unbinds what the draws left bound, so raylib's batch starts from its own state.</summary>
    public void Release()
    {
        if (!_bound)
            return;
        for (var i = Slots.Length - 1; i >= 0; i--)
        {
            if (_boundTextures[i] == 0)
                continue;
            Rlgl.ActiveTextureSlot(Slots[i]);
            Rlgl.DisableTexture();
            _boundTextures[i] = 0;
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _bound = false;
        _program = 0;
    }

    private void BindTextures(RayMaterial material, int* locs)
    {
        for (var i = 0; i < Slots.Length; i++)
        {
            var slot = Slots[i];
            var id = material.Maps[slot].Texture.Id;
            var location = locs[(int)ShaderLocationIndex.MapAlbedo + slot];
            if (id == 0 || location < 0 || _boundTextures[i] == id)
                continue;
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.EnableTexture(id);
            _boundTextures[i] = id;
        }
    }

    private static void SetColor(int location, Color color)
    {
        if (location < 0)
            return;
        var value = new Vector4(color.R, color.G, color.B, color.A) / 255f;
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    private static void SetMatrix(int location, Matrix4x4 matrix)
    {
        if (location >= 0)
            Rlgl.SetUniformMatrix(location, matrix);
    }
}
