namespace Content; public static class ContentMarker {}
