using System.Runtime.CompilerServices;

// The parser's steps and the timer's tick check are not public; their tests reach them directly.
[assembly: InternalsVisibleTo("Framework.Tests")]
