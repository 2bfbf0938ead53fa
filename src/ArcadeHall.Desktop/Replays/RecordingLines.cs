namespace ArcadeHall.Desktop.Replays;

/// <summary>
/// A recording's lines, read from the file a buffer at a time, so memory stays the same whatever the file's size.
/// A line longer than <see cref="RecordingReader.MaxLineBytes"/> is refused as soon as it gets there. A byte-order
/// mark at the start and a '\r' before each '\n' (what other editors write) are dropped.
/// </summary>
internal sealed class RecordingLines : IDisposable
{
    private readonly string _path;
    private readonly FileStream _file;
    private readonly byte[] _buffer = new byte[64 * 1024];
    private byte[] _line = new byte[4096];
    private int _read, _used;

    /// <exception cref="RecordingException">The file is missing or cannot be opened.</exception>
    public RecordingLines(string path)
    {
        _path = path;
        try
        {
            _file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new RecordingException($"the recording {path} does not exist.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"the recording {path} cannot be read: {e.Message}");
        }
    }

    /// <summary>The number of the line <see cref="Next"/> returned last, from 1.</summary>
    public int Number { get; private set; }

    /// <summary>The next line, without its end, valid until the next call; false at the end of the file.
    /// <paramref name="whole"/> is false for a last line the file ends inside (a run stopped while writing it).</summary>
    /// <exception cref="RecordingException">The file cannot be read, or the line is too long.</exception>
    public bool Next(out ReadOnlySpan<byte> line, out bool whole)
    {
        Number++;
        var length = 0;
        while (true)
        {
            if (_used == _read && !Fill())
            {
                whole = false;
                line = Text(length);
                return length > 0;
            }
            var end = Array.IndexOf(_buffer, (byte)'\n', _used, _read - _used);
            var take = (end < 0 ? _read : end) - _used;
            if (length + take > RecordingReader.MaxLineBytes)
                throw RecordingReader.Broken(_path, Number, $"the line is longer than {RecordingReader.MaxLineBytes} bytes, more than the game ever writes");
            if (length + take > _line.Length) Array.Resize(ref _line, Math.Min(RecordingReader.MaxLineBytes, Math.Max(_line.Length * 2, length + take)));
            _buffer.AsSpan(_used, take).CopyTo(_line.AsSpan(length));
            length += take;
            _used += take;
            if (end < 0) continue;
            _used++;
            whole = true;
            if (length > 0 && _line[length - 1] == '\r') length--;
            line = Text(length);
            return true;
        }
    }

    public void Dispose() => _file.Dispose();

    private ReadOnlySpan<byte> Text(int length)
    {
        ReadOnlySpan<byte> text = _line.AsSpan(0, length);
        return Number == 1 ? Engine.Storage.Utf8Text.WithoutByteOrderMark(text) : text;
    }

    private bool Fill()
    {
        try
        {
            _read = _file.Read(_buffer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"the recording {_path} cannot be read: {e.Message}");
        }
        _used = 0;
        return _read > 0;
    }
}
