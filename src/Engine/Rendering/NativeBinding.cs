using System.Reflection;
using System.Runtime.InteropServices;
using Engine.Threading;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Binds every raylib function the engine can call to its native code ahead, on a pool thread, once per process. The
/// runtime binds a native function at its first call, and that first call allocates (about 40 bytes): a function
/// first called in play (the first concave fill's batch calls, a popup's first clip rectangle) would make garbage in
/// that frame. Whether the optimising compiler bound it earlier, while compiling a caller in the background, is a
/// race, so such frames came and went from run to run. A function the native library lacks is passed over.
/// </summary>
internal static class NativeBinding
{
    private static int started;

    /// <summary>Starts <see cref="BindAll"/> on a pool thread, the first time it is asked.</summary>
    public static void BindAheadOnPool()
    {
        if (Interlocked.Exchange(ref started, 1) == 0)
        {
            Task.Run(BindAll).Forget("binding raylib's functions ahead");
        }
    }

    /// <summary>Binds the native functions of raylib's and the engine's own raylib classes now; returns how many it bound.</summary>
    public static int BindAll()
    {
        const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var bound = 0;
        foreach (var type in new[] { typeof(Raylib), typeof(Rlgl), typeof(FastRlgl) })
        {
            foreach (var method in type.GetMethods(Declared))
            {
                if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0)
                {
                    continue;
                }

                try
                {
                    Marshal.Prelink(method);
                    bound++;
                }
                catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or BadImageFormatException or MarshalDirectiveException)
                {
                    // Bound, or found missing, at its first call as it would have been without this.
                }
            }
        }

        return bound;
    }
}
