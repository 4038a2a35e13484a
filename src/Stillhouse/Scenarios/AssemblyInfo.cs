using System.Runtime.CompilerServices;

// The scenario tests measure the view's angles the same way the look commands do.
[assembly: InternalsVisibleTo("Stillhouse.Tests")]
