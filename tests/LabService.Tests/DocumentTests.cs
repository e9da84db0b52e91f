/*
 * Checks the PDF documents of the experiments as a browser without a token would fetch them. The
 * first test walks from a model to its controllers and experiments through the fixture, then opens
 * each public path with a plain client. The others check that repeated downloads are identical and
 * that any other file path is answered with 404.
 */
using System.Net;
using System.Text;

namespace LabService.Tests;

[Collection(ServiceCollection.Name)]
public sealed class DocumentTests(ServiceFixture fixture)
{
    [Theory]
    [MemberData(nameof(CatalogTests.Models), MemberType = typeof(CatalogTests))]
    public async Task Every_experiment_document_opens_by_base_url_and_public_path_without_a_token(string modelId)
    {
        using var browser = new HttpClient();
        foreach (var controller in (await fixture.GetJsonAsync("controllers/" + modelId)).EnumerateArray())
        {
            var files = (await fixture.GetJsonAsync("experiments/" + controller.GetProperty("id").GetString())).GetProperty("files").EnumerateArray();
            // The list may hold other kinds of files, but exactly one must be the public PDF.
            var file = Assert.Single(files, f => f.GetProperty("filetype").GetProperty("file_type").GetString() == "PDF_public");

            using var response = await browser.GetAsync(fixture.ApiBase + file.GetProperty("public_url").GetString());

            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            Assert.Equal("application/pdf", response.Content.Headers.ContentType?.MediaType);
            var bytes = await response.Content.ReadAsByteArrayAsync();
            // A PDF starts with these four characters; the length check below rules out a file
            // that is little more than a header.
            Assert.Equal("%PDF", Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.True(bytes.Length > 2000);
        }
    }

    [Fact]
    public async Task A_document_is_rendered_once_and_served_the_same_every_time()
    {
        using var browser = new HttpClient();
        var address = fixture.ApiBase + "files/towercopter-pid/towercopter-pid.pdf";

        var first = await browser.GetByteArrayAsync(address);
        var second = await browser.GetByteArrayAsync(address);

        // Compares byte by byte, so anything that changed per request, such as a creation time
        // inside the file, would fail.
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Covers a wrong name, wrong case, another experiment's file and an unknown id. In the last
    /// two, the encoded slashes keep the client from resolving the dots, so the service itself has
    /// to turn them down.
    /// </summary>
    [Theory]
    [InlineData("files/hydraulic-pi/other.pdf")]
    [InlineData("files/hydraulic-pi/HYDRAULIC-PI.pdf")]
    [InlineData("files/hydraulic-open-loop/hydraulic-pi.pdf")]
    [InlineData("files/no-such/no-such.pdf")]
    [InlineData("files/hydraulic-pi/..%2F..%2Fappsettings.json")]
    [InlineData("files/..%2Fhydraulic-pi/hydraulic-pi.pdf")]
    public async Task Only_the_known_file_of_a_known_experiment_is_served(string path)
    {
        using var browser = new HttpClient();
        using var response = await browser.GetAsync(fixture.ApiBase + path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
