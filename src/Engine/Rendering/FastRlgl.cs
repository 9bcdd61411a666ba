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

    [LibraryImport(Library, EntryPoint = "rlTexCoord2f")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    [SuppressGCTransition]
    public static partial void TexCoord2f(float x, float y);
}
