namespace GearlineRush.Backend.WalletService;

/// <summary>The form a stand-in page posted, or null when the body is not a form that can be read (a multipart body without its boundary, too many fields, ...).</summary>
public static class SentForm
{
    public static async Task<IFormCollection?> ReadAsync(HttpContext context)
    {
        if (!context.Request.HasFormContentType)
            return null;
        try
        {
            return await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (Exception exception) when (exception is InvalidDataException or BadHttpRequestException or IOException)
        {
            return null;
        }
    }
}
