using Velloran.Engine;
using Velloran.Framework.Logging.Configuration;

namespace Velloran.Framework.Logging.Writers;

/// <summary>Appends to a file, and opens it anew when another process has rotated or deleted it.</summary>
public sealed class ServerFileLogWriter : ILogWriter, IDisposable
{
    private readonly string _fileName;
    private readonly TimeSpan _rotationCheckInterval;
    private StreamWriter _file;
    private DateTime _currentFileCreationDate;
    private DateTimeOffset _lastChecked = FrameTime.Clock.GetLocalNow();

    public ServerFileLogWriter(string fileName) : this(fileName, TimeSpan.FromSeconds(1)) { }

    public ServerFileLogWriter(string fileName, TimeSpan rotationCheckInterval)
    {
        (_fileName, _rotationCheckInterval) = (fileName, rotationCheckInterval);
        _file = Open();
    }

    public void Write(LogLevel logLevel, string message)
    {
        CheckAndReopen();
        _file.WriteLine(message);
        _file.Flush();
    }

    public void Write(Exception exception) => Write(LogLevel.Exception, exception.ToString());

    public void ExportConfig(StringBuilder configBuilder, string linePrefix, string space) => configBuilder
        .Setting(linePrefix, "filename", _fileName)
        .Setting(linePrefix, "rotationCheckInterval", _rotationCheckInterval)
        .Setting(linePrefix, "currentFileCreationDate", _currentFileCreationDate)
        .Setting(linePrefix, "lastChecked", _lastChecked.DateTime);

    public void Dispose() => _file.Dispose();

    private StreamWriter Open()
    {
        var stream = new FileStream(_fileName, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _currentFileCreationDate = File.GetCreationTime(_fileName);
        return new(stream);
    }

    private void CheckAndReopen()
    {
        var now = FrameTime.Clock.GetLocalNow();
        if (now - _lastChecked <= _rotationCheckInterval)
            return;

        // Not every file system keeps creation times, so a missing file is tested for by itself.
        if (!File.Exists(_fileName) || File.GetCreationTime(_fileName) != _currentFileCreationDate)
        {
            _file.Dispose();
            _file = Open();
        }
        _lastChecked = now;
    }
}
