using System.Runtime.InteropServices;

namespace Wordtale.Game.Art.Raster;

/// <summary>
/// Zeroed float storage for canvases. Small ones are plain arrays; a picture-sized one (a story
/// picture's canvas is 8.7 MB) lives outside the collected heap and is freed on Dispose, so a
/// picture's scratch goes back to the system as soon as the picture is drawn instead of growing
/// the collector's heap until its next collection, and pages a drawing never touches are never
/// made resident.
/// </summary>
internal sealed unsafe class FloatBuffer : IDisposable
{
    /// <summary>From this many floats (4 MB) on, the storage is native.</summary>
    public const int NativeFrom = 1024 * 1024;

    private readonly float[]? _array;
    private float* _native;

    static FloatBuffer() => NativeHeap.ReturnLargeBlocks();

    public FloatBuffer(int length)
    {
        Length = length;
        if (length < NativeFrom)
        {
            _array = new float[length];
            return;
        }
        _native = (float*)NativeMemory.AllocZeroed((nuint)length, sizeof(float));
        GC.AddMemoryPressure((long)length * sizeof(float));
    }

    public int Length { get; }

    public bool IsNative => _array is null;

    public Span<float> Span
    {
        get
        {
            if (_array is not null) return _array;
            ObjectDisposedException.ThrowIf(_native == null, this);
            return new Span<float>(_native, Length);
        }
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    // a buffer nobody disposed still goes back, later
    ~FloatBuffer() => Free();

    private void Free()
    {
        if (_native == null) return;
        NativeMemory.Free(_native);
        _native = null;
        GC.RemoveMemoryPressure((long)Length * sizeof(float));
    }
}
