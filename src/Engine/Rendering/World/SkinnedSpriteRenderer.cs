using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;

namespace Engine.Rendering.World;

/// <summary>
/// A sprite deformed by bones: a textured triangle mesh whose vertices follow a list of bone transforms, each by up to
/// four weights (linear-blend skinning on the CPU every frame). The bind pose is the bones' placement relative to this
/// object when the mesh or the bones were set (or <see cref="Bind"/> was called); moving a bone from there moves its
/// vertices with it. A vertex with no weight follows this object. Without a texture the mesh is filled with <see cref="Color"/>.
/// <para>
/// A stored template gives the picture by <see cref="TextureKey"/>, the bones by <see cref="BoneTransforms"/> and a
/// grid mesh by <see cref="GridSize"/> (zero for none), <see cref="GridColumns"/>, <see cref="GridRows"/> and
/// <see cref="GridPivot"/>; they are bound when the component wakes, where the bones then stand.
/// </para>
/// </summary>
public sealed class SkinnedSpriteRenderer : Renderer
{
    private const int MaxInfluences = 4;

    private readonly List<Transform> bones = [];
    private readonly List<SkinnedVertex> vertices = [];
    private readonly List<int> indices = [];
    private readonly List<Vector2> world = [];
    private Matrix4x4[] bindPoses = [];
    private Matrix4x4[] skin = [];
    private MeshVertex[] screen = [];
    private List<Transform> storedBones = [];
    private AssetHandle<TextureHandle>? textureHandle;
    private string? textureKey;

    [NotStored]
    public TextureHandle Texture { get; set; }

    /// <summary>An addressed picture to draw; loaded at once, released with the component.</summary>
    public string? TextureKey
    {
        get => textureKey;
        set
        {
            ReleaseKeyedTexture();
            textureKey = value;
            if (!string.IsNullOrEmpty(value) && IsAlive)
            {
                LoadKeyedTexture(value);
            }
        }
    }

    /// <summary>The bones a template names, in weight order; bound when the component wakes.</summary>
    public List<Transform> BoneTransforms
    {
        get => IsBound ? [.. bones] : storedBones;
        set => storedBones = value ?? [];
    }

    /// <summary>Size in metres of the grid mesh built on waking; zero builds none.</summary>
    public Vector2 GridSize { get; set; }

    public int GridColumns { get; set; } = 8;

    public int GridRows { get; set; } = 1;

    /// <summary>The grid's point at this object (0..1, y up).</summary>
    public Vector2 GridPivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Tint of the texture, or the fill without one.</summary>
    public Color Color { get; set; } = Color.White;

    public IReadOnlyList<Transform> Bones => bones;

    public IReadOnlyList<SkinnedVertex> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    private bool IsBound => bones.Count > 0;

    /// <summary>Sets the bones, in the order the weights name them, and binds them where they are now.</summary>
    public void SetBones(IEnumerable<Transform> boneTransforms)
    {
        ArgumentNullException.ThrowIfNull(boneTransforms);
        bones.Clear();
        bones.AddRange(boneTransforms);
        Bind();
    }

    /// <summary>
    /// Sets the mesh (triangles as index triples into <paramref name="meshVertices"/>) and binds the bones where they
    /// are now. Weights naming a bone that does not exist are dropped.
    /// </summary>
    public void SetMesh(IReadOnlyList<SkinnedVertex> meshVertices, IReadOnlyList<int> triangleIndices)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(triangleIndices);
        if (triangleIndices.Count % 3 != 0)
        {
            throw new ArgumentException($"Triangle indices come in threes; got {triangleIndices.Count}", nameof(triangleIndices));
        }

        foreach (var index in triangleIndices)
        {
            if ((uint)index >= (uint)meshVertices.Count)
            {
                throw new ArgumentException($"Index {index} is outside the {meshVertices.Count} vertices", nameof(triangleIndices));
            }
        }

        vertices.Clear();
        vertices.AddRange(meshVertices);
        indices.Clear();
        indices.AddRange(triangleIndices);
        Bind();
    }

    /// <summary>
    /// A grid of <paramref name="columns"/> × <paramref name="rows"/> cells over a picture of <paramref name="size"/>
    /// metres around <paramref name="pivot"/> (0..1, y up), each vertex weighted to its nearest bones by distance
    /// (bone positions as they are now, relative to this object). Set the bones first.
    /// </summary>
    public void SetGridMesh(Vector2 size, int columns, int rows, Vector2 pivot)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        var toLocal = Transform.WorldToLocalMatrix;
        var bonePoints = bones.Select(b => WorldView.LocalToWorld(toLocal, Flat(b.Position))).ToArray();
        var grid = new List<SkinnedVertex>((columns + 1) * (rows + 1));
        var origin = -pivot * size;
        Span<BoneWeight> best = stackalloc BoneWeight[MaxInfluences];
        for (var y = 0; y <= rows; y++)
        {
            for (var x = 0; x <= columns; x++)
            {
                var uv = new Vector2(x / (float)columns, y / (float)rows);
                var position = origin + new Vector2(uv.X * size.X, (1f - uv.Y) * size.Y);
                NearestBones(position, bonePoints, best);
                grid.Add(new SkinnedVertex(position, uv, best[0], best[1], best[2], best[3]));
            }
        }

        var triangles = new List<int>(columns * rows * 6);
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var a = (y * (columns + 1)) + x;
                var b = a + 1;
                var c = a + columns + 1;
                var d = c + 1;
                triangles.AddRange([a, c, b, b, c, d]);
            }
        }

        SetMesh(grid, triangles);
    }

    /// <summary>Takes the bones' current placement relative to this object as the rest pose.</summary>
    public void Bind()
    {
        bindPoses = new Matrix4x4[bones.Count];
        skin = new Matrix4x4[bones.Count];
        if (!IsAlive)
        {
            return;
        }

        var self = Transform.LocalToWorldMatrix;
        for (var i = 0; i < bones.Count; i++)
        {
            // Local vertex -> world at bind time -> the bone's own space.
            bindPoses[i] = self * bones[i].WorldToLocalMatrix;
        }
    }

    /// <summary>Appends the deformed vertices' world positions (metres, y up), in vertex order.</summary>
    public void GetWorldVertices(List<Vector2> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var self = Transform.LocalToWorldMatrix;
        for (var i = 0; i < bones.Count; i++)
        {
            // A destroyed bone leaves its vertices where this object puts them.
            skin[i] = bones[i].IsAlive ? bindPoses[i] * bones[i].LocalToWorldMatrix : self;
        }

        foreach (var v in vertices)
        {
            output.Add(Skin(v, self));
        }
    }

    protected override void Awake()
    {
        if (!string.IsNullOrEmpty(textureKey) && textureHandle is null)
        {
            LoadKeyedTexture(textureKey);
        }

        if (storedBones.Count == 0 || IsBound)
        {
            return;
        }

        SetBones(storedBones);
        if (GridSize.X > 0f && GridSize.Y > 0f)
        {
            SetGridMesh(GridSize, Math.Max(1, GridColumns), Math.Max(1, GridRows), GridPivot);
        }
    }

    protected override void OnDestroy() => ReleaseKeyedTexture();

    protected internal override void Draw(WorldView view)
    {
        if (vertices.Count == 0 || indices.Count == 0)
        {
            return;
        }

        world.Clear();
        GetWorldVertices(world);
        if (screen.Length < vertices.Count)
        {
            screen = new MeshVertex[vertices.Count];
        }

        for (var i = 0; i < vertices.Count; i++)
        {
            screen[i] = new MeshVertex(view.ToScreen(world[i]), vertices[i].Uv, Color);
        }

        var texture = Texture.IsValid ? Texture : view.WhiteTexture;
        view.Backend.DrawMesh(texture, screen.AsSpan(0, vertices.Count), CollectionsMarshal.AsSpan(indices));
    }

    private Vector2 Skin(in SkinnedVertex v, in Matrix4x4 self)
    {
        var local = new Vector3(v.Position, 0f);
        var sum = Vector3.Zero;
        var total = 0f;
        Accumulate(v.Weight0, local, ref sum, ref total);
        Accumulate(v.Weight1, local, ref sum, ref total);
        Accumulate(v.Weight2, local, ref sum, ref total);
        Accumulate(v.Weight3, local, ref sum, ref total);
        if (total <= 1e-6f)
        {
            var rigid = Vector3.Transform(local, self);
            return new Vector2(rigid.X, rigid.Y);
        }

        sum /= total;
        return new Vector2(sum.X, sum.Y);
    }

    private void Accumulate(BoneWeight weight, Vector3 local, ref Vector3 sum, ref float total)
    {
        if (weight.Weight <= 0f || (uint)weight.Bone >= (uint)skin.Length)
        {
            return;
        }

        sum += Vector3.Transform(local, skin[weight.Bone]) * weight.Weight;
        total += weight.Weight;
    }

    private static void NearestBones(Vector2 position, Vector2[] bonePoints, Span<BoneWeight> best)
    {
        best.Clear();
        for (var i = 0; i < bonePoints.Length; i++)
        {
            var d = Vector2.DistanceSquared(position, bonePoints[i]);
            // Inverse square distance: a soft blend across the joint, dominated by the nearest bone.
            var w = 1f / (d + 1e-4f);
            for (var k = 0; k < best.Length; k++)
            {
                if (w > best[k].Weight)
                {
                    for (var j = best.Length - 1; j > k; j--)
                    {
                        best[j] = best[j - 1];
                    }

                    best[k] = new BoneWeight(i, w);
                    break;
                }
            }
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void LoadKeyedTexture(string key)
    {
        if (SceneObject.Scene.Runtime.Assets is not { } assets)
        {
            ConsoleLog.Warning($"{this}: no asset system to load texture '{key}' from; the mesh is filled instead", this);
            return;
        }

        var handle = assets.LoadAssetSync<TextureHandle>(key);
        if (handle.Status == AssetStatus.Succeeded)
        {
            textureHandle = handle;
            Texture = handle.Result;
        }
        else
        {
            handle.Release();
        }
    }

    private void ReleaseKeyedTexture()
    {
        textureHandle?.Release();
        if (textureHandle is not null)
        {
            Texture = default;
        }

        textureHandle = null;
    }
}
