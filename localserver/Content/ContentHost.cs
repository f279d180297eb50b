using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.FileProviders;

namespace Tumblewick.LocalServer;

/// <summary>Serves the built content as plain files.</summary>
internal static class ContentHost
{
    public static void UseContent(this IApplicationBuilder app, string folder)
    {
        if (!Directory.Exists(folder))
            return;

        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(Path.GetFullPath(folder)),
            // Bundles have no file extension.
            ServeUnknownFileTypes = true,
        });
    }
}
