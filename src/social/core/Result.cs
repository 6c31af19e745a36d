namespace Velloran.Social.Core;

/// <summary>
/// The outcome of an SDK operation. Expected failures are results; exceptions are left for broken input and cancellation.
/// </summary>
public class Result<T>
{
    public bool Success { get; set; }
    public bool Cancelled { get; set; }
    public string? ErrorMessage { get; set; }
    public int ErrorCode { get; set; }

    /// <summary>A failure may carry the reply that came with it.</summary>
    public T? Data { get; set; }

    internal JArray? ErrorData { get; set; }

    public static Result<T> SuccessResult(T? data) => new() { Success = true, Data = data };

    public static Result<T> ErrorResult(string? errorMessage, int errorCode = 0, JArray? data = null, T? responseData = default) =>
        new() { ErrorMessage = errorMessage, ErrorCode = errorCode, ErrorData = data, Data = responseData };

    public static Result<T> ExceptionResult(Exception? exception, string? message = null) => ErrorResult(Describe(exception, message));

    public static Result<T> CanceledResult() => new() { Cancelled = true };

    public static Result<T> FromResult(Result result)
    {
        try
        {
            var data = Tools.JSONDeserialize<T>(result.Data);
            return new() { Success = result.Success, ErrorMessage = result.ErrorMessage, ErrorCode = result.ErrorCode, Data = data };
        }
        catch (Exception e)
        {
            return ExceptionResult(e.InnerException, "Unable to cast result data");
        }
    }

    public override string ToString() => Success ? "Result:Success" : $"Result:Failed Reason: {ErrorMessage}";

    private protected static string Describe(Exception? exception, string? message) =>
        message.HasValue() ? $"{message}: {exception}" : $"{exception}";
}

/// <summary>An outcome whose value is any JSON.</summary>
public class Result : Result<JToken>
{
    public static new Result SuccessResult(JToken? data = null) => new() { Success = true, Data = data };

    public static Result<T> SuccessResult<T>(T value) => Result<T>.SuccessResult(value);

    public static Result ErrorResult(string? errorMessage, int errorCode = 0, JArray? data = null) =>
        new() { ErrorMessage = errorMessage, ErrorCode = errorCode, ErrorData = data };

    public static new Result ExceptionResult(Exception? exception, string? message = null) => ErrorResult(Describe(exception, message));
}
