using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// raylib's per-vertex batch calls without the managed-to-native transition: each only copies a few numbers into
/// raylib's vertex batch (flushing it to GL when full, which never calls back into managed code), and shapes send
/// thousands a frame, where the transition cost more than the call. The same native library as Raylib-cs loads.
/// </summary>
internal static partial class FastRlgl
{
    private const string Library = Raylib_cs.Raylib.NativeLibName;

    [LibraryImport(Library, EntryPoint = "rlVertex2f")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    [SuppressGCTransition]
    public static partial void Vertex2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlColor4ub")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    [SuppressGCTransition]
    public static partial void Color4ub(byte r, byte g, byte b, byte a);

    [LibraryImport(Library, EntryPoint = "rlNormal3f")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    [SuppressGCTransition]
    public static partial void Normal3f(float x, float y, float z);

    /// <summary>Starts a primitive; a new mode or a full batch starts a new draw (GL work, no callback).</summary>
    [LibraryImport(Library, EntryPoint = "rlBegin")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    [SuppressGCTransition]
    public static partial void Begin(int mode);

    /// <summary>Ends a primitive: raylib only moves its depth on.</summary>
    [LibraryImport(Library, EntryPoint = "rlEnd")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    [SuppressGCTransition]
    public static partial void End();

    /// <summary>Binds a texture to what the batch draws next (0: none); a change starts a new draw.</summary>
    [LibraryImport(Library, EntryPoint = "rlSetTexture")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    [SuppressGCTransition]
    public static partial void SetTexture(uint id);

    [LibraryImport(Library, EntryPoint = "rlTexCoord2f")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    [SuppressGCTransition]
    public static partial void TexCoord2f(float x, float y);
}
