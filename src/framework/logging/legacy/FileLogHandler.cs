using Velloran.Engine;

namespace Velloran.Framework.Logging.Legacy;

/// <summary>Writes a ring of files, overwriting the oldest. No file is held open between lines.</summary>
public sealed class FileLogHandler(FileLogHandler.Settings settings) : ILogHandler
{
    private const int Uninited = -1;

    private readonly Settings _settings = settings.NotNull();
    private long _sumLength;
    private int _currentFileIndex = Uninited;

    public void Init() => SwitchFile();

    public void Uninit() => (_sumLength, _currentFileIndex) = (0, Uninited);

    public void Log(string tag, LogLevel logLevel, string message)
    {
        if (_currentFileIndex == Uninited)
            throw new InvalidOperationException("Uninited logHandler used. Call Init() before log anything");
        AddText(LogRecord.ToLogLine(FrameTime.Clock.GetLocalNow(), tag, logLevel, message));
    }

    public string[] GetLogFiles() => Directory.GetFiles(_settings.FilesPath, $"{_settings.FileName}_*.log");

    private string GetFilePath(int index) => $"{_settings.FilesPath}/{_settings.FileName}_{index}.log";

    private void AddText(string text)
    {
        File.AppendAllText(GetFilePath(_currentFileIndex), text);
        _sumLength += Encoding.UTF8.GetByteCount(text);
        if (_sumLength > _settings.MaxFileSize)
            SwitchFile();
    }

    private void SwitchFile()
    {
        var next = _currentFileIndex + 1 < _settings.MaxFilesCount ? _currentFileIndex + 1 : 0;
        File.Delete(GetFilePath(next));
        File.WriteAllText(GetFilePath(next), $"{_settings.Header}\n\n");
        (_sumLength, _currentFileIndex) = (0, next);
    }

    /// <param name="MaxFileSize">In bytes, without the header. The line that crosses it is the file's last.</param>
    /// <param name="MaxFilesCount">0 is taken as 1.</param>
    public sealed record Settings(string FilesPath, string FileName, string Header, uint MaxFileSize, uint MaxFilesCount)
    {
        public override string ToString() =>
            $"FilePath: {FilesPath}; FileName: {FileName}; Header: {Header}; MaxFileSize: {MaxFileSize}; MaxFilesCount: {MaxFilesCount}";
    }
}
